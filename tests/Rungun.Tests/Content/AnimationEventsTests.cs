/*
 * Compares two sets of names in both directions, the public constants of AnimationEvents and the
 * events carried by clips in the shared art set, so neither side can gain or lose a name alone.
 */
using System.Reflection;
using Rungun.Content;
using Rungun.Content.Art;
using Rungun.Engine;

namespace Rungun.Tests.Content;

/// <summary>The art and the behaviours agree on the events of the clips: one list of names, all used.</summary>
public sealed class AnimationEventsTests
{
    /// <summary>
    /// IsLiteral keeps constants and drops static readonly fields. The cast expects string
    /// constants, so a public constant of another type would throw here and fail both tests.
    /// </summary>
    private static readonly HashSet<string> Named = typeof(AnimationEvents)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(field => field.IsLiteral)
        .Select(field => (string)field.GetRawConstantValue()!)
        .ToHashSet(StringComparer.Ordinal);

    private static IEnumerable<(string Clip, string Event)> ClipEvents() =>
        ArtLibrary.Current.Paths
            .Where(path => ArtLibrary.Current.Assets[path] is AnimationClip)
            .SelectMany(path => ((AnimationClip)ArtLibrary.Current.Assets[path]).Events.Select(e => (path, e.Event)));

    [Fact]
    public void EveryEventOfEveryClipIsANamedAnimationEvent()
    {
        // Keeps the clip's path beside the event, so a failure shows where the stray name sits.
        string[] unknown = ClipEvents().Where(e => !Named.Contains(e.Event)).Select(e => e.Clip + ": " + e.Event).ToArray();
        Assert.Empty(unknown);
    }

    [Fact]
    public void EveryNamedAnimationEventIsUsedByAClip()
    {
        HashSet<string> used = ClipEvents().Select(e => e.Event).ToHashSet(StringComparer.Ordinal);
        Assert.Empty(Named.Where(name => !used.Contains(name)).Order(StringComparer.Ordinal));
    }
}
