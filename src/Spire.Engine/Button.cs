namespace Spire.Engine;

/// <summary>A UI control whose tap handlers run when a tap lands on its node's hit-testable image (or a child's without a button).</summary>
public sealed class Button : Component
{
    public TapEvent OnClick { get; } = new();
}
