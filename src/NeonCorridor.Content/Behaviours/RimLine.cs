using System.Numerics;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Rendering;

namespace NeonCorridor.Content.Behaviours;

/// <summary>A ring of light round the saucer's rim, in the saucer's own plane, so it tips with it.</summary>
public sealed class RimLine : Component
{
    private const int Points = 20;

    public float Radius { get; set; } = 0.8f;

    protected override void Step()
    {
        if (GameObject.GetComponent<LineRenderer>() is not { } line)
        {
            return;
        }

        line.Points.Clear();
        for (int i = 0; i <= Points; i++)
        {
            float a = i * MathF.Tau / Points;
            line.Points.Add(Transform.TransformPoint(new Vector3(MathF.Cos(a) * Radius, MathF.Sin(a) * Radius, 0f)));
        }
    }
}
