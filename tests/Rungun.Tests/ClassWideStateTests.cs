using System.Reflection;
using System.Runtime.CompilerServices;

namespace Rungun.Tests;

/// <summary>
/// The game keeps its run and level values in the runtime's <see cref="GameState"/>, so a new runtime always
/// starts clean. A class-wide field that can be written would outlive the runtime: only the caches listed here,
/// shared on purpose by every runtime of the process, may exist.
/// </summary>
public sealed class ClassWideStateTests
{
    private static readonly string[] SharedOnPurpose =
    [
        // A per-thread scratch buffer of the theme's reverb: synthesis runs once per process on worker threads.
        "Rungun.Content.Audio.ThemeRenderer._scratch",
    ];

    [Fact]
    public void TheGameHasNoWritableClassWideFieldsBeyondItsSharedCaches()
    {
        string[] writable = typeof(Game).Assembly.GetTypes()
            .Where(type => !type.IsDefined(typeof(CompilerGeneratedAttribute)))
            .SelectMany(type => type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(field => !field.IsLiteral && !field.IsInitOnly && !field.IsDefined(typeof(CompilerGeneratedAttribute)))
            .Select(field => field.DeclaringType!.FullName + "." + field.Name)
            .Order(StringComparer.Ordinal)
            .ToArray();
        Assert.Equal(SharedOnPurpose, writable);
    }
}
