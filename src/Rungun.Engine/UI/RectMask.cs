namespace Rungun.Engine;

/// <summary>
/// Clips the widget's children to its rectangle: parts outside are neither drawn nor hit (a page of item
/// slots scrolling inside a window). Masks inside masks clip to the overlap.
/// </summary>
public sealed class RectMask : Component
{
}
