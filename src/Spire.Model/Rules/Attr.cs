namespace Spire.Model.Rules;

/// <summary>The hero record's attribute indices, as the saved record's columns are ordered.</summary>
public static class Attr
{
    /// <summary>Index 0 holds the slot the record was saved in, not a rule value.</summary>
    public const int SaveId = 0;
    public const int Hp = 1;
    public const int Atk = 2;
    public const int Def = 3;
    public const int Gold = 4;
    public const int Exp = 5;
    public const int Level = 6;
    public const int Equip1 = 7;
    public const int Equip2 = 8;
    public const int KeyRed = 9;
    public const int KeyBlue = 10;
    public const int KeyYellow = 11;

    /// <summary>1 after the manual's lesson was taken: closing the manual then tells its story.</summary>
    public const int ManualLesson = 12;

    /// <summary>1 after the mirror's lesson was taken: the mirror may then land on a pick-up.</summary>
    public const int MirrorLesson = 13;

    public const int Count = 14;
}
