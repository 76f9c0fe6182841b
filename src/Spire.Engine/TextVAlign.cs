/*
 * Text.Configure parses these names from "valign", ignoring case; layouts depend on them.
 */
namespace Spire.Engine;

public enum TextVAlign
{
    Top,
    Middle,
    Bottom,
}
