using System.Numerics;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics2D;

namespace NeonCorridor.Game.LinkGame;

/// <summary>
/// A spike that flies about the screen like a ball. It arms 0.75 s after it starts, rings on every
/// contact, and smashes a ball it hits; that loses the ball but does not end the game.
/// </summary>
public sealed class SpikeBounce : GameComponent
{
    private const float ArmDelay = 0.75f;
    private const float TapVolume = 0.6f;
    private const float CrashVolume = 0.6f;
    private const float CrashDepth = 9f;

    public Rigidbody2D? ballRB;
    public int position;
    public Vector2 dir;
    public float Speed = 2f;

    protected override void Created() => ballRB ??= GameObject.GetComponent<Rigidbody2D>();

    protected override void Started()
    {
        (position, dir) = StartDrift.SetOff(Transform, Body, Speed, Random);
        StartRoutine(nameof(EnableCollider), EnableCollider());
    }

    protected override void OnContact2D(Contact2D contact)
    {
        PlaySound(Sounds.ButtonTap, TapVolume);
        if (contact.Other.Tag == Tags.Ball)
        {
            Vector3 at = Transform.Position;
            Instantiate(TemplateNames.CrashParticles, new Vector3(at.X, at.Y, CrashDepth), Transform.Rotation);
            PlaySound(Sounds.CrashHit, CrashVolume);
            Destroy(contact.Other);
        }
    }

    private Rigidbody2D Body => ballRB ?? throw new MissingObjectException($"\"{GameObject.Name}\" has no 2D body");

    private IEnumerator<float> EnableCollider()
    {
        yield return ArmDelay;
        RequireComponent<PolygonCollider2D>(GameObject).Enabled = true;
    }
}
