namespace Spire.Model;

/// <summary>What one grid cell shows: nothing, a route marker, or a figure.</summary>
public enum Look
{
    None,
    Marker,
    Thing,
}
