using System.Buffers.Binary;

namespace Spire.Content.Forge.Audio;

/// <summary>
/// "Quite OK Audio", mono: a lossy format raylib plays, at 3.2 bits a sample (a fifth of 16-bit WAV)
/// with no library needed to write it. Each slice of 20 samples is predicted by a 4-tap sign-sign LMS
/// filter and its residuals stored in 3 bits against the best of 16 scale factors.
/// </summary>
internal static class QoaFile
{
    private const int SliceLength = 20, SlicesPerFrame = 256, FrameLength = SliceLength * SlicesPerFrame;

    private static readonly int[] QuantTab = [7, 7, 7, 5, 5, 3, 3, 1, 0, 0, 2, 2, 4, 4, 6, 6, 6];
    private static readonly int[] ReciprocalTab = [65536, 9363, 3121, 1457, 781, 475, 311, 216, 156, 117, 90, 71, 57, 47, 39, 32];
    private static readonly double[] DequantFactors = [0.75, -0.75, 2.5, -2.5, 4.5, -4.5, 7, -7];
    private static readonly int[,] DequantTab = BuildDequant();

    /// <summary>
    /// Encodes mono samples in −1..1. A <paramref name="loop"/> clip starts its predictor from its own
    /// last samples, so the first samples follow on from the last as smoothly as any inside.
    /// </summary>
    public static byte[] Encode(float[] samples, bool loop = false, int rate = WavFile.Rate)
    {
        var pcm = samples.Select(s => (int)Math.Round(Math.Clamp(s, -1f, 1f) * 32767)).ToArray();
        var frames = (pcm.Length + FrameLength - 1) / FrameLength;
        var slices = (pcm.Length + SliceLength - 1) / SliceLength;
        var bytes = new byte[8 + frames * (8 + 16) + slices * 8];
        var at = 0;
        "qoaf"u8.CopyTo(bytes);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(4), (uint)pcm.Length);
        at = 8;
        var lms = new Lms();
        if (loop && pcm.Length >= 4)
        {
            pcm.AsSpan(pcm.Length - 4).CopyTo(lms.History);
        }
        var previousScale = 0;
        for (var start = 0; start < pcm.Length; start += FrameLength)
        {
            var length = Math.Min(FrameLength, pcm.Length - start);
            var frameSlices = (length + SliceLength - 1) / SliceLength;
            bytes[at] = 1; // channels
            bytes[at + 1] = (byte)(rate >> 16);
            bytes[at + 2] = (byte)(rate >> 8);
            bytes[at + 3] = (byte)rate;
            BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(at + 4), (ushort)length);
            BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(at + 6), (ushort)(8 + 16 + frameSlices * 8));
            at += 8;
            for (var i = 0; i < 4; i++)
            {
                BinaryPrimitives.WriteInt16BigEndian(bytes.AsSpan(at + i * 2), (short)lms.History[i]);
                BinaryPrimitives.WriteInt16BigEndian(bytes.AsSpan(at + 8 + i * 2), (short)lms.Weights[i]);
            }
            at += 16;
            for (var s = start; s < start + length; s += SliceLength)
            {
                var end = Math.Min(s + SliceLength, start + length);
                var (slice, state, scale) = BestSlice(pcm, s, end, lms, previousScale);
                lms = state;
                previousScale = scale;
                BinaryPrimitives.WriteUInt64BigEndian(bytes.AsSpan(at), slice << ((SliceLength - (end - s)) * 3));
                at += 8;
            }
        }
        return bytes;
    }

    // Every scale factor is tried (starting from the last one used, which is most often best again).
    private static (ulong Slice, Lms State, int Scale) BestSlice(int[] pcm, int from, int to, Lms lms, int previousScale)
    {
        var bestError = long.MaxValue;
        (ulong, Lms, int) best = default;
        for (var k = 0; k < 16; k++)
        {
            var scale = (k + previousScale) % 16;
            var state = lms.Copy();
            var slice = (ulong)scale;
            var error = 0L;
            for (var i = from; i < to && error < bestError; i++)
            {
                var predicted = state.Predict();
                var residual = pcm[i] - predicted;
                var quantized = QuantTab[Math.Clamp(Div(residual, scale), -8, 8) + 8];
                var dequantized = DequantTab[scale, quantized];
                var reconstructed = Math.Clamp(predicted + dequantized, short.MinValue, short.MaxValue);
                // growing weights would overflow the 16 bits each frame stores them in: they cost extra
                var penalty = Math.Max(0, (int)((state.WeightsSquared() >> 18) - 0x8ff));
                long diff = pcm[i] - reconstructed;
                error += diff * diff + (long)penalty * penalty;
                state.Update(reconstructed, dequantized);
                slice = (slice << 3) | (uint)quantized;
            }
            if (error < bestError)
            {
                bestError = error;
                best = (slice, state, scale);
            }
        }
        return best;
    }

    private static int Div(int v, int scale)
    {
        var n = (int)(((long)v * ReciprocalTab[scale] + (1 << 15)) >> 16);
        return n + (Math.Sign(v) - Math.Sign(n)); // rounds away from zero
    }

    private static int[,] BuildDequant()
    {
        var tab = new int[16, 8];
        for (var s = 0; s < 16; s++)
        {
            var factor = Math.Round(Math.Pow(s + 1, 2.75));
            for (var q = 0; q < 8; q++)
            {
                tab[s, q] = (int)Math.Round(factor * DequantFactors[q], MidpointRounding.AwayFromZero);
            }
        }
        return tab;
    }

    private sealed class Lms
    {
        public int[] History { get; private init; } = new int[4];

        public int[] Weights { get; private init; } = [0, 0, -(1 << 13), 1 << 14];

        public Lms Copy() => new() { History = (int[])History.Clone(), Weights = (int[])Weights.Clone() };

        // In 32-bit ints, wrapping as the player's decoder does.
        public int Predict()
        {
            var p = 0;
            for (var i = 0; i < 4; i++)
            {
                p += Weights[i] * History[i];
            }
            return p >> 13;
        }

        public long WeightsSquared() => Weights.Sum(w => (long)w * w);

        public void Update(int sample, int residual)
        {
            var delta = residual >> 4;
            for (var i = 0; i < 4; i++)
            {
                Weights[i] += History[i] < 0 ? -delta : delta;
            }
            History[0] = History[1];
            History[1] = History[2];
            History[2] = History[3];
            History[3] = sample;
        }
    }
}
