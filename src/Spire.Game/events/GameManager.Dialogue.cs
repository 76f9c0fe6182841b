using System.Collections;

namespace Spire.Game;

public partial class GameManager
{
    /// <summary>Plays the story chain that starts at <paramref name="_storyid"/>.</summary>
    public IEnumerator DoStory(int _storyid) => throw new NotImplementedException();

    /// <summary>Plays one story row.</summary>
    public IEnumerator DoStoryEvent(int _storyid) => throw new NotImplementedException();

    /// <summary>Shows the dialogue box with a text.</summary>
    public void DoMessage(string _message) => throw new NotImplementedException();

    /// <summary>Shows choice <paramref name="_selectid"/>.</summary>
    public void DoHeroSelect(int _selectid) => throw new NotImplementedException();

    /// <summary>Carries out the option of choice <paramref name="_selectid"/> just tapped.</summary>
    public void DoSelectEvent(int _selectid) => throw new NotImplementedException();
}
