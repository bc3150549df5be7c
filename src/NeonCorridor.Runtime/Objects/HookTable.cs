using System.Collections.Concurrent;
using System.Reflection;

namespace NeonCorridor.Runtime.Objects;

[Flags]
internal enum HookSet
{
    None = 0,
    FixedStep = 1,
    Step = 2,
    Started = 4,
}

/// <summary>
/// Which of the frame hooks a component type overrides, found once per type, so the frame only calls
/// the components that have something to do.
/// </summary>
internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, HookSet> Cache = new();

    public static HookSet For(Type type) => Cache.GetOrAdd(type, Find);

    private static HookSet Find(Type type)
    {
        HookSet set = HookSet.None;
        if (Overrides(type, nameof(Component.FixedStep)))
        {
            set |= HookSet.FixedStep;
        }

        if (Overrides(type, nameof(Component.Step)))
        {
            set |= HookSet.Step;
        }

        if (Overrides(type, nameof(Component.Started)))
        {
            set |= HookSet.Started;
        }

        return set;
    }

    private static bool Overrides(Type type, string method)
    {
        MethodInfo? info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return info is not null && info.DeclaringType != typeof(Component);
    }
}
