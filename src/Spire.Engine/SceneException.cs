namespace Spire.Engine;

/// <summary>A layout or scene path that is not there (a missing child, tag or component).</summary>
public sealed class SceneException : Exception
{
    public SceneException(string message)
        : base(message)
    {
    }
}
