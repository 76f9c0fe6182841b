using System.Buffers.Binary;

namespace Spire.Content.Forge.Icon;

/// <summary>The icon containers of Windows (.ico) and macOS (.icns), both holding PNG pictures.</summary>
internal static class IconFiles
{
    /// <summary>A Windows icon with one PNG entry per size (256 at most, as the format counts).</summary>
    public static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> pictures)
    {
        var entries = pictures.Where(p => p.Size <= 256).ToList();
        using var s = new MemoryStream();
        using var w = new BinaryWriter(s);
        w.Write((ushort)0);
        w.Write((ushort)1); // icon
        w.Write((ushort)entries.Count);
        var offset = 6 + 16 * entries.Count;
        foreach (var (size, png) in entries)
        {
            w.Write((byte)(size == 256 ? 0 : size));
            w.Write((byte)(size == 256 ? 0 : size));
            w.Write((byte)0); // no palette
            w.Write((byte)0);
            w.Write((ushort)1); // planes
            w.Write((ushort)32); // bits per pixel
            w.Write(png.Length);
            w.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in entries)
        {
            w.Write(png);
        }
        w.Flush();
        return s.ToArray();
    }

    /// <summary>A macOS icon family; every size without a PNG type of its own is left out.</summary>
    public static byte[] Icns(IReadOnlyList<(int Size, byte[] Png)> pictures)
    {
        var chunks = new List<(string Type, byte[] Data)>();
        foreach (var (size, png) in pictures)
        {
            if (IcnsType(size) is { } type)
            {
                chunks.Add((type, png));
            }
        }
        var total = 8 + chunks.Sum(c => 8 + c.Data.Length);
        var bytes = new byte[total];
        var at = 0;
        void Header(string type, int length)
        {
            for (var i = 0; i < 4; i++)
            {
                bytes[at + i] = (byte)type[i];
            }
            BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(at + 4), length);
            at += 8;
        }
        Header("icns", total);
        foreach (var (type, data) in chunks)
        {
            Header(type, 8 + data.Length);
            data.CopyTo(bytes, at);
            at += data.Length;
        }
        return bytes;
    }

    private static string? IcnsType(int size) => size switch
    {
        16 => "icp4",
        32 => "icp5",
        64 => "icp6",
        128 => "ic07",
        256 => "ic08",
        512 => "ic09",
        _ => null,
    };
}
