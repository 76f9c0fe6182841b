using System.Collections;
using Spire.Engine;

namespace Spire.Game;

public partial class GameManager
{
    private int? _endRequestedBy;

    /// <summary>Shows the dialogue box with <paramref name="_message"/>.</summary>
    public void DoMessage(string _message)
    {
        MyUI.BasicUIBox.SetActive(true);
        var part = MyUI.MessagePart;
        part.SetActive(true);
        foreach (var child in part.Children)
        {
            child.SetActive(true);
        }
        part.GetChild(0).Require<Text>().Value = _message;
        MyUI.Dialogue.MoreFollows = false;
        MyUI.Dialogue.Subject = null;
        MyUI.Dialogue.Arrange();
    }

    /// <summary>Plays the story chain starting at <paramref name="_storyid"/>; marks its last row seen.</summary>
    public IEnumerator DoStory(int _storyid)
    {
        try
        {
            yield return new WaitUntil(MyPlayer.IsNotMoving);
            yield return new WaitUntil(MyUI.IsAllUIClosed);
            var s = _storyid;
            Run(DoStoryEvent(s), "DoStoryEvent");
            var next = StoryInt("next_story_id", s);
            var more = false;
            while (next > 0)
            {
                yield return new WaitUntil(MyUI.IsAllUIClosed);
                s = next;
                Run(DoStoryEvent(s), "DoStoryEvent");
                next = StoryInt("next_story_id", s);
                more = true;
            }
            if (more)
            {
                yield return new WaitUntil(MyUI.IsAllUIClosed);
            }
            yield return new WaitSeconds(0.1f);
            StoryRule.Told(Rules, s);
            if (_endRequestedBy is { } end)
            {
                _endRequestedBy = null;
                ReachEnding(end);
            }
        }
        finally
        {
            // a story that fails on bad data must still give input back
            IsAutoMoving = false;
        }
    }

    /// <summary>Plays one story row: its words, then its choice, then its change.</summary>
    public IEnumerator DoStoryEvent(int _storyid)
    {
        var basic = MyUI.BasicUIBox;
        LetTakeTaps(basic);
        DoMessage(Dict.GetString(Dict.SqlDBName, "story", "words", _storyid));
        var select = StoryInt("select_id", _storyid);
        // the box shows a "more" mark while another page or a choice follows these words
        MyUI.Dialogue.MoreFollows = select >= 1 || StoryInt("next_story_id", _storyid) > 0;
        MyUI.Dialogue.Arrange();
        if (select >= 1)
        {
            yield return new WaitUntil(MyUI.IsAllUIClosed);
            LetTakeTaps(basic);
            DoHeroSelect(select);
        }
        else
        {
            MyUI.SelectsPart.SetActive(false);
        }
        if (StoryInt("change_id", _storyid) >= 1)
        {
            // the change waits for the words (and the choice) to close
            yield return new WaitUntil(MyUI.IsAllUIClosed);
            LetTakeTaps(basic);
        }
        StoryRule.FinishRow(Rules, _storyid);
        var scene = StoryInt("next_scene_id", _storyid);
        if (scene >= 1)
        {
            StoryInt("next_scene_param", _storyid);
            switch (scene)
            {
                case StoryScene.EndOfGame:
                    Log.Write("返回主菜单");
                    // the game ends when the chain this row belongs to has been told
                    _endRequestedBy = _storyid;
                    break;
                case StoryScene.Map: Log.Write("地图id"); break;
                case StoryScene.TouchScene: Log.Write("切到touch_trans_scene表"); break;
            }
        }
    }

    /// <summary>Starts a story chain without waiting for it.</summary>
    internal void StartStory(int storyId) => Run(DoStory(storyId), "DoStory");

    private static int StoryInt(string column, int id) => Dict.GetInt(Dict.SqlDBName, "story", column, id);

    private static void LetTakeTaps(Node box) => box.Require<Image>().RaycastTarget = true;
}
