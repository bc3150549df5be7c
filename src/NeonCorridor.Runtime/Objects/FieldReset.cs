using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace NeonCorridor.Runtime.Objects;

/// <summary>
/// Puts a component back as its template built it, by copying every field from an untouched copy made at
/// build time. That is only sound when the copy shares nothing the component changes in place: value
/// fields, strings, delegates, references to objects, components and shared content are fine; the arrays
/// it holds of such values have their contents put back too; a list it holds must come back as it was
/// built (a list it filled, or one it shares with others, keeps that instance out of the pool); a
/// component holding a set, a dictionary or any other object it may fill keeps its template out of the
/// pool. Worked out once per type.
/// </summary>
internal static class FieldReset
{
    private static readonly ConcurrentDictionary<Type, Plan?> Plans = new();
    private static readonly MethodInfo ListCheckMethod = typeof(FieldReset).GetMethod(nameof(ListCheck), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo ContainsReferences = typeof(RuntimeHelpers).GetMethod(nameof(RuntimeHelpers.IsReferenceOrContainsReferences))!;

    /// <summary>The copier for the type, or null when a component of it cannot be put back by copying.</summary>
    public static Action<object, object>? For(Type type) => PlanFor(type)?.Copy;

    /// <summary>
    /// Saves the contents of the arrays and lists the component holds now: each restore puts an array's
    /// back, each check tells whether a list still holds what it held.
    /// </summary>
    public static void SaveContents(Component c, List<Action> restores, List<Func<bool>> checks)
    {
        foreach (FieldInfo field in PlanFor(c.GetType())?.Contents ?? [])
        {
            switch (field.GetValue(c))
            {
                case Array array:
                    var saved = (Array)array.Clone();
                    restores.Add(() => Array.Copy(saved, array, saved.Length));
                    break;
                case object list:
                    checks.Add((Func<bool>)ListCheckMethod.MakeGenericMethod(field.FieldType.GetGenericArguments()[0]).Invoke(null, [list])!);
                    break;
            }
        }
    }

    private static Func<bool> ListCheck<T>(List<T> list)
    {
        T[] saved = [.. list];
        return () => ((ReadOnlySpan<T>)CollectionsMarshal.AsSpan(list)).SequenceEqual(saved, EqualityComparer<T>.Default);
    }

    private static Plan? PlanFor(Type type) => Plans.GetOrAdd(type, static t =>
    {
        FieldInfo[] fields = [.. InstanceFields(t)];
        return fields.All(f => IsSafe(f.FieldType))
            ? new Plan(MakeCopier(t, fields), [.. fields.Where(f => f.FieldType.IsArray || IsList(f.FieldType))])
            : null;
    });

    private static bool IsSafe(Type type)
    {
        if (type.IsArray)
        {
            return type.GetArrayRank() == 1 && IsSafeValue(type.GetElementType()!);
        }

        if (IsList(type))
        {
            return IsSafeValue(type.GetGenericArguments()[0]);
        }

        return IsSafeValue(type) || IsEngineHandle(type);
    }

    /// <summary>A value that cannot be changed through the copy: plain data, text, code, or a reference to a scene part or shared content.</summary>
    private static bool IsSafeValue(Type type)
    {
        if (type.IsValueType)
        {
            return !(bool)ContainsReferences.MakeGenericMethod(type).Invoke(null, null)!
                || (Nullable.GetUnderlyingType(type) is { } inner && IsSafeValue(inner));
        }

        return type == typeof(string)
            || typeof(Delegate).IsAssignableFrom(type)
            || typeof(Component).IsAssignableFrom(type)
            || type == typeof(GameObject)
            || type == typeof(Transform)
            || type == typeof(Rendering.Material)
            || type == typeof(Audio.AudioClip);
    }

    private static bool IsList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    /// <summary>
    /// The physics engines' bodies and shapes a collider or body holds while it is in the world: switching
    /// the component off lets them go, so the untouched copy holds none (a collider's shape is kept apart).
    /// </summary>
    private static bool IsEngineHandle(Type type) =>
        type == typeof(Physics3D.ColliderShape)
        || type.Assembly == typeof(Jitter2.World).Assembly
        || type.Assembly == typeof(nkast.Aether.Physics2D.Dynamics.World).Assembly;

    private static IEnumerable<FieldInfo> InstanceFields(Type type)
    {
        for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                yield return f;
            }
        }
    }

    private static Action<object, object> MakeCopier(Type type, FieldInfo[] fields)
    {
        var method = new DynamicMethod("Reset" + type.Name, null, [typeof(object), typeof(object)], typeof(FieldReset).Module, skipVisibility: true);
        ILGenerator il = method.GetILGenerator();
        foreach (FieldInfo field in fields)
        {
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Castclass, type);
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Castclass, type);
            il.Emit(OpCodes.Ldfld, field);
            il.Emit(OpCodes.Stfld, field);
        }

        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object>>();
    }

    private sealed record Plan(Action<object, object> Copy, FieldInfo[] Contents);
}
