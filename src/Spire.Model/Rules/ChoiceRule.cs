namespace Spire.Model.Rules;

/// <summary>An option taken in a choice box.</summary>
public static class ChoiceRule
{
    /// <summary>Option <paramref name="option"/> (from 0) of choice <paramref name="choice"/>: its change, then what the fixed choices do; false, with nothing changed, when the change is refused.</summary>
    public static bool Choose(IRuleWorld w, int choice, int option)
    {
        if (!ChainRule.Apply(w, w.ChoiceChange(choice, option)))
        {
            return false;
        }
        var f = w.Facts;
        if (f.IsShopChoice(choice))
        {
            w.Purchases++;
            return true;
        }
        if (choice == f.ManualLessonChoice)
        {
            w.SetAttr(Attr.ManualLesson, option == 0 ? 1 : 0);
        }
        else if (choice == f.MirrorLessonChoice)
        {
            w.SetAttr(Attr.MirrorLesson, option == 0 ? 1 : 0);
        }
        else if (choice == f.ResetChoice && option == 0)
        {
            w.Purchases = 0;
        }
        return true;
    }
}
