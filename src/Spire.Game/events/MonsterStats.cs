/*
 * Reads one monster row into a value that DamageRule can pass to repeated forecasts without
 * rereading these columns.
 */
namespace Spire.Game;

/// <summary>A monster row's fighting values.</summary>
public readonly record struct MonsterStats(int Hp, int Atk, int Def, int Gold)
{
    public static MonsterStats Read(int monsterId)
    {
        var sql = Dict.SqlDBName;
        // Arguments are positional and all int, so a swapped pair would still compile.
        return new MonsterStats(
            Dict.GetInt(sql, "monster", "hp", monsterId),
            Dict.GetInt(sql, "monster", "atk", monsterId),
            Dict.GetInt(sql, "monster", "def", monsterId),
            Dict.GetInt(sql, "monster", "gold", monsterId));
    }
}
