using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics2D;
using NeonCorridor.Runtime.Physics3D;

namespace NeonCorridor.Runtime.Frames;

/// <summary>
/// A short fingerprint of where a game stands: the name and exact position of every live body (3D and 2D)
/// in scene order, and every stored value (the score among them) in key order. Two runs of the same seed,
/// store and input reach the same fingerprint frame for frame; a replay that drifts shows at once.
/// </summary>
public static class StateHash
{
    /// <param name="leaveOut">Stored values that are not the game's (a window's own notes), left out.</param>
    public static string Of(GameHost host, Func<string, bool>? leaveOut = null)
    {
        var text = new StringBuilder();
        foreach (GameObject root in host.Scene.Roots)
        {
            AddBodies(root, text);
        }

        foreach (KeyValuePair<string, int> entry in host.Store.Ints.Where(e => leaveOut?.Invoke(e.Key) != true).OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            text.Append("i ").Append(entry.Key).Append(' ').Append(Whole(entry.Value)).Append('\n');
        }

        foreach (KeyValuePair<string, float> entry in host.Store.Floats.Where(e => leaveOut?.Invoke(e.Key) != true).OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            text.Append("f ").Append(entry.Key).Append(' ').Append(Bits(entry.Value)).Append('\n');
        }

        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())).AsSpan(0, 16));
    }

    private static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A real by its bits, so a difference in the last place counts.</summary>
    private static string Bits(float value) => Whole(BitConverter.SingleToInt32Bits(value));

    private static void AddBodies(GameObject obj, StringBuilder text)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        if (obj.GetComponent<Rigidbody>() is not null || obj.GetComponent<Rigidbody2D>() is not null)
        {
            Vector3 p = obj.Transform.Position;
            text.Append("b ").Append(obj.Name).Append(' ')
                .Append(Bits(p.X)).Append(' ').Append(Bits(p.Y)).Append(' ').Append(Bits(p.Z)).Append('\n');
        }

        foreach (Transform child in obj.Transform.Children)
        {
            AddBodies(child.GameObject, text);
        }
    }
}
