using System.Reflection;
using NeonCorridor.Content;
using NeonCorridor.Runtime.Frames;

namespace NeonCorridor.Desktop.Window;

/// <summary>
/// The runtime keeps the answers to type checks (is this object one of those?) in one table that every
/// thread shares. The table starts small and doubles whenever a new answer finds no room, up to 4 096
/// answers, and the doubling is made by whichever thread asked: when that is the game's, deep in a run,
/// the frame makes the new table, 49 KB for the doubling to 2 048 answers (a run's first tap, a timed
/// removal). Which frame, if any, changes from launch to launch, since the answers sit where the types
/// happen to lie in memory and the warm-up asks its own questions at the same time. So the warm-up first
/// asks enough questions of its own to bring the table to its full size, each of the game's own types
/// against a dozen common kinds; from then on a new answer takes an old one's place and nothing is made.
/// </summary>
internal static class TypeCheckTable
{
    /// <summary>With the game's six hundred or so types, twice the answers the full table holds.</summary>
    private static readonly Type[] Kinds =
    [
        typeof(IDisposable), typeof(IAsyncDisposable), typeof(IComparable), typeof(ICloneable),
        typeof(IFormattable), typeof(IServiceProvider), typeof(System.Collections.IEnumerable),
        typeof(IEnumerable<object>), typeof(IReadOnlyList<object>), typeof(IEquatable<object>),
        typeof(IObservable<object>), typeof(IProgress<object>),
    ];

    /// <summary>Asks the questions; returns how many were asked.</summary>
    public static int Fill()
    {
        int asked = 0;
        foreach (Type type in GameTypes())
        {
            foreach (Type kind in Kinds)
            {
                _ = kind.IsAssignableFrom(type);
                asked++;
            }
        }

        return asked;
    }

    private static IEnumerable<Type> GameTypes() =>
        new[] { typeof(GameHost).Assembly, typeof(ContentPack).Assembly, typeof(Game.Shared.Keys).Assembly, typeof(TypeCheckTable).Assembly }
            .Distinct()
            .SelectMany(TypesOf)
            .Where(type => !type.ContainsGenericParameters);

    private static Type[] TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException ex)
        {
            return [.. ex.Types.OfType<Type>()];
        }
    }
}
