namespace Spire.Content.Design;

/// <summary>The remark lines every written route starts with: its first line, then the actions' legend.</summary>
public static class WalkthroughFormat
{
    private static readonly string[] Legend =
    [
        "# One player action a line, replayed in order; '#' lines are remarks.",
        "#   tap X Y    tap the floor cell in column X (0 at the left) and row Y (0 at the bottom);",
        "#              the hero walks the game's route there and triggers what stands on it",
        "#   close      tap the backdrop of the open box (dismisses words, a choice or a panel)",
        "#   choose N   tap option button N of the open box, counting from 0 (button 0 is option 1,",
        "#              \"是的\" of a tool's confirmation, \"↑\" of the floor jumper)",
        "#   prop I     tap the prop button of index I (0..15) on the HUD",
        "#   buy I      open the HUD shop, tap its entry I (0 yellow key, 1 blue key, 2 red key,",
        "#              3 red gem, 4 blue gem, 5 potion), close the shop",
        "#   wait       let pending boxes appear (no input)",
    ];

    /// <summary>The header of a route file whose first remark is <paramref name="title"/>.</summary>
    public static List<string> Header(string title) => ["# " + title, .. Legend];
}
