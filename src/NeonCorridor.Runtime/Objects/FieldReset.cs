using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace NeonCorridor.Runtime.Objects;

/// <summary>
/// Puts a component back as its template built it, by copying every field from an untouched copy made at
/// build time. That is only sound when the copy shares nothing the component changes in place: value
/// fields, strings, delegates, references to objects, components and shared content are fine, and arrays
/// of plain values have their contents put back too; a component holding a list, a set or any other
/// object it may fill keeps its template out of the pool. One copier per type, made once.
/// </summary>
internal static class FieldReset
{
    private static readonly ConcurrentDictionary<Type, Action<object, object>?> Copiers = new();

    /// <summary>The copier for the type, or null when a component of it cannot be put back by copying.</summary>
    public static Action<object, object>? For(Type type) => Copiers.GetOrAdd(type, static t => CanCopy(t) ? MakeCopier(t) : null);

    /// <summary>The plain-value arrays a component holds now; their contents are put back with the fields.</summary>
    public static void CollectArrays(Component c, List<(Array Live, Array Saved)> into)
    {
        foreach (FieldInfo field in InstanceFields(c.GetType()))
        {
            if (field.FieldType.IsArray && field.GetValue(c) is Array array)
            {
                into.Add((array, (Array)array.Clone()));
            }
        }
    }

    private static bool CanCopy(Type type) => InstanceFields(type).All(f => IsSafe(f.FieldType));

    private static bool IsSafe(Type type)
    {
        if (type.IsArray)
        {
            Type element = type.GetElementType()!;
            return type.GetArrayRank() == 1 && !RuntimeHelpersContainsReferences(element);
        }

        if (type.IsValueType)
        {
            return !RuntimeHelpersContainsReferences(type)
                || (Nullable.GetUnderlyingType(type) is { } inner && IsSafe(inner));
        }

        return type == typeof(string)
            || typeof(Delegate).IsAssignableFrom(type)
            || typeof(Component).IsAssignableFrom(type)
            || type == typeof(GameObject)
            || type == typeof(Transform)
            || type == typeof(Rendering.Material)
            || type == typeof(Audio.AudioClip)
            || IsEngineHandle(type);
    }

    /// <summary>
    /// The physics engines' bodies and shapes a collider or body holds while it is in the world: switching
    /// the component off lets them go, so the untouched copy holds none (a collider's shape is kept apart).
    /// </summary>
    private static bool IsEngineHandle(Type type) =>
        type == typeof(Physics3D.ColliderShape)
        || type.Assembly == typeof(Jitter2.World).Assembly
        || type.Assembly == typeof(nkast.Aether.Physics2D.Dynamics.World).Assembly;

    private static bool RuntimeHelpersContainsReferences(Type type) =>
        (bool)typeof(RuntimeHelpers).GetMethod(nameof(RuntimeHelpers.IsReferenceOrContainsReferences))!
            .MakeGenericMethod(type).Invoke(null, null)!;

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

    private static Action<object, object> MakeCopier(Type type)
    {
        var method = new DynamicMethod("Reset" + type.Name, null, [typeof(object), typeof(object)], typeof(FieldReset).Module, skipVisibility: true);
        ILGenerator il = method.GetILGenerator();
        foreach (FieldInfo field in InstanceFields(type))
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
}
