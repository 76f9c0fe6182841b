/*
 * Text.Configure parses these names from "align", ignoring case; layouts depend on them.
 */
namespace Spire.Engine;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
