namespace Spire.Game;

/// <summary>One row of a property-change chain, read before any of the chain is applied.</summary>
internal readonly record struct ChangeRow(int Type, int Arg, int Num, int StoryId)
{
    public static ChangeRow Read(int id)
    {
        var sql = Dict.SqlDBName;
        return new ChangeRow(
            Dict.GetInt(sql, "property_change", "change_type", id),
            Dict.GetInt(sql, "property_change", "change_id", id),
            Dict.GetInt(sql, "property_change", "change_num", id),
            Dict.GetInt(sql, "property_change", "story_id", id));
    }

    /// <summary>The hero attribute a change type moves, or none (prop grants and unknown types).</summary>
    public static int? AttributeIndex(int type) => ChangeRule.AttributeIndex(type);
}
