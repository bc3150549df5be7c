using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Input;
using NeonCorridor.Runtime.Store;

namespace NeonCorridor.Game.Flow;

/// <summary>
/// The player's own key and gamepad bindings as the store keeps them: one key and one button per action,
/// each as its place in the list of bindable keys (or buttons) plus one, under "Bind{action}Key" and
/// "Bind{action}Pad". 0 — never written — is the action's bindings as the game comes.
/// </summary>
public static class StoredBindings
{
    private static readonly BindingKind[] Kinds = [BindingKind.Key, BindingKind.Pad];

    /// <summary>Every store key a binding lives under, with the values it may hold.</summary>
    public static IEnumerable<(string Key, int Min, int Max)> Ranges =>
        GameActions.All.SelectMany(a => new[]
        {
            (KeyOf(a.Name, BindingKind.Key), 0, KeyNames.Bindable.Count),
            (KeyOf(a.Name, BindingKind.Pad), 0, PadNames.Bindable.Count),
        });

    public static string KeyOf(string action, BindingKind kind) => "Bind" + action + (kind == BindingKind.Key ? "Key" : "Pad");

    /// <summary>
    /// The stored bindings onto the kit, as a launch applies them. A save edited by hand may give two actions
    /// the same key; the game never stores that, so such a binding goes back as the game comes (and the
    /// store with it), one log line says which, and every action keeps a key of its own.
    /// </summary>
    public static void Apply(GameHost host)
    {
        KeyBindings bindings = host.Kit.Bindings;
        bindings.ResetAll();
        foreach (InputAction action in GameActions.All)
        {
            foreach (BindingKind kind in Kinds)
            {
                if (Stored(host.Store, action.Name, kind) is string name)
                {
                    bindings.Set(action.Name, kind, [name]);
                }
            }
        }

        var dropped = new List<string>();
        while (FirstClash(host.Store, bindings) is (string action, BindingKind kind))
        {
            bindings.Reset(action, kind);
            host.Store.SetInt(KeyOf(action, kind), 0);
            dropped.Add(KeyOf(action, kind));
        }

        if (dropped.Count > 0)
        {
            host.Log.Info($"Stored bindings that clashed with another action's went back as the game comes: {string.Join(", ", dropped)}.");
        }
    }

    /// <summary>Keeps a binding the player just made.</summary>
    public static void Store(StateStore store, string action, BindingKind kind, string name)
    {
        IReadOnlyList<string> names = Names(kind);
        int place = names.TakeWhile(n => n != name).Count();
        store.SetInt(KeyOf(action, kind), place < names.Count ? place + 1 : 0);
    }

    /// <summary>Forgets every binding the player made.</summary>
    public static void Forget(StateStore store)
    {
        foreach ((string key, _, _) in Ranges)
        {
            store.SetInt(key, 0);
        }
    }

    private static string? Stored(StateStore store, string action, BindingKind kind)
    {
        // Read as the save's ranges bring it at launch, so a value past the end means the same before and after.
        int code = store.GetInt(KeyOf(action, kind));
        IReadOnlyList<string> names = Names(kind);
        return code >= 1 ? names[Math.Min(code, names.Count) - 1] : null;
    }

    /// <summary>A stored binding whose key another action has too, if any.</summary>
    private static (string, BindingKind)? FirstClash(StateStore store, KeyBindings bindings)
    {
        foreach (InputAction action in GameActions.All)
        {
            foreach (BindingKind kind in Kinds)
            {
                if (Stored(store, action.Name, kind) is string name && bindings.TakenBy(action.Name, kind, name) is not null)
                {
                    return (action.Name, kind);
                }
            }
        }

        return null;
    }

    private static IReadOnlyList<string> Names(BindingKind kind) => kind == BindingKind.Key ? KeyNames.Bindable : PadNames.Bindable;
}
