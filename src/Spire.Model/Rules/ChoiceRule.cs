namespace Spire.Model.Rules;

/// <summary>An option taken in a choice box.</summary>
public static class ChoiceRule
{
    public static bool IsShop(int choice) => choice is >= FixedIds.FirstShopChoice and <= FixedIds.LastShopChoice;

    /// <summary>Option <paramref name="option"/> (from 0) of choice <paramref name="choice"/>: its change, then what the fixed choices do; false, with nothing changed, when the change is refused.</summary>
    public static bool Choose(IRuleWorld w, int choice, int option)
    {
        if (!ChainRule.Apply(w, w.ChoiceChange(choice, option)))
        {
            return false;
        }
        if (IsShop(choice))
        {
            w.Purchases++;
            return true;
        }
        switch (choice)
        {
            case FixedIds.ManualLessonChoice:
                w.SetAttr(Attr.ManualLesson, option == 0 ? 1 : 0);
                break;
            case FixedIds.MirrorLessonChoice:
                w.SetAttr(Attr.MirrorLesson, option == 0 ? 1 : 0);
                break;
            case FixedIds.ResetChoice when option == 0:
                w.Purchases = 0;
                break;
        }
        return true;
    }
}
