using System.Numerics;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics3D;

namespace NeonCorridor.Game.Enemies;

/// <summary>
/// The jumping enemy: it hops every second or two, jumps over the blocks in its way (once, twice or three
/// times by their height) and explodes when something tagged "Spike" hits it.
/// </summary>
public sealed class EnemyMovement : GameComponent
{
    public const float JumpForce = 2800f;

    /// <summary>Blocks lower than this take one jump; up to <see cref="TallBlock"/>, two.</summary>
    public const float LowBlock = 1.2f;

    public const float TallBlock = 3f;

    /// <summary>How many jumps it has made; the hops are otherwise only seen through the physics.</summary>
    internal int Jumps { get; private set; }

    // Kept, so an enemy laid again from the pool starts hopping without making a new step.
    private readonly Action jump;

    public EnemyMovement()
    {
        jump = Jump;
    }

    protected override void Started()
    {
        int delay = Random.Range(1, 2);
        int interval = Random.Range(1, 2);
        Repeat(nameof(Jump), jump, delay, interval);
    }

    protected override void OnContact(Contact contact)
    {
        if (contact.Other.Tag == Tags.Spike)
        {
            Explode();
            Destroy(contact.Other);
            Destroy(GameObject);
        }
    }

    protected override void OnTriggerEntered(Collider other)
    {
        GameObject obj = other.GameObject;
        if (obj.Tag == Tags.Spike)
        {
            Explode();
            Destroy(GameObject);
            // The beam passes through everything it hits.
            if (obj.Name != Names.Beam)
            {
                Destroy(obj);
            }
        }

        // Only a solid block is in the way: a score tile's volume over the floor is not something to hop
        // over, and hopping at every tile kept the enemy in the air at the height of the player's head.
        if (obj.Tag is Tags.Cubes or Tags.Cubes2 && !other.IsTrigger)
        {
            JumpOver(obj.Transform.LocalScale.Y);
        }
    }

    private void Jump()
    {
        Rigidbody body = RequireComponent<Rigidbody>(GameObject);
        body.Velocity = Vector3.Zero;
        body.AddForce(new Vector3(0f, JumpForce, 0f), ForceMode.Force);
        Jumps++;
    }

    /// <summary>A height of exactly 1.2 falls to three jumps, as does anything from 3 up.</summary>
    private void JumpOver(float height)
    {
        if (height < LowBlock)
        {
            Jump();
        }
        else if (height > LowBlock && height < TallBlock)
        {
            StartRoutine(nameof(XXJump), XXJump());
        }
        else
        {
            StartRoutine(nameof(XXXJump), XXXJump());
        }
    }

    private IEnumerator<float> XXJump()
    {
        yield return 0.5f;
        Jump();
        yield return 0.5f;
        Jump();
    }

    private IEnumerator<float> XXXJump()
    {
        yield return 0.2f;
        Jump();
        yield return 0.2f;
        Jump();
        yield return 0.25f;
        Jump();
    }

    private void Explode()
    {
        Instantiate(TemplateNames.ExplodeFx, Transform.Position, Transform.Rotation);
        PlaySound(Sounds.Point8Bit);
        PlaySound(Sounds.Drop);
    }
}
