namespace NeonCorridor.Content.Autoplay;

/// <summary>
/// Decides, each frame, whether jumping now beats waiting. It tries every timing of a first jump (now or a
/// little later) and of an optional second one, flies the player along each with the game's own jump and
/// gravity, and jumps now only when the best way through starts with a jump now.
/// </summary>
internal sealed class JumpPlanner
{
    private const float Step = 1f / 60f;
    private const int Horizon = 96;
    private const int DelayStep = 3;
    private const int MaxDelay = 45;
    private const float DeathDepth = 3.2f;
    private const float Margin = 0.06f;

    // Hazards are given a little room to spare: the player's real jump lags the press by a frame or two.
    private const float HazardRoom = 0.05f;
    private const int PressLag = 2;

    public float JumpSpeed { get; set; } = 5f;

    public float Gravity { get; set; } = 9.81f;

    public float Half { get; set; } = 0.4f;

    /// <summary>True when the best plan jumps in this very frame.</summary>
    public bool ShouldJumpNow(IReadOnlyList<SeenBox> boxes, float x, float y, float vy, int jumpsLeft, float floorY)
    {
        if (jumpsLeft <= 0)
        {
            return false;
        }

        float best = float.NegativeInfinity;
        bool bestNow = false;
        for (int first = 0; first <= MaxDelay + DelayStep; first += DelayStep)
        {
            bool never = first > MaxDelay;
            int firstAt = never ? int.MaxValue : first;
            for (int second = -1; second <= 54; second += second < 0 ? 7 : 3)
            {
                if ((never || jumpsLeft < 2) && second >= 0)
                {
                    break;
                }

                int secondAt = second < 0 ? int.MaxValue : firstAt + second;
                float score = Fly(boxes, x, y, vy, jumpsLeft, floorY, firstAt, secondAt);
                if (score > best + 1e-4f)
                {
                    best = score;
                    bestNow = first == 0;
                }
            }
        }

        return bestNow;
    }

    internal float Fly(IReadOnlyList<SeenBox> boxes, float x, float y, float vy, int jumpsLeft, float floorY, int firstAt, int secondAt)
    {
        float score = 0f;
        int jumps = 0;
        bool goalPending = HasGoal(boxes);
        bool goalTouched = false;
        ulong ringsReached = 0;
        for (int i = 0; i < Horizon; i++)
        {
            if ((i == firstAt + PressLag || i == secondAt + PressLag) && jumpsLeft > 0)
            {
                vy = JumpSpeed;
                jumpsLeft--;
                jumps++;
            }

            float t = (i + 1) * Step;
            float newVy = vy - Gravity * Step;
            float newY = y + newVy * Step;
            bool landed = false;
            for (int k = 0; k < boxes.Count; k++)
            {
                SeenBox b = boxes[k].At(t);
                float room = b.Role == BoxRole.Hazard ? -HazardRoom : Margin;
                if (b.MaxX < x - Half + room || b.MinX > x + Half - room)
                {
                    continue;
                }

                bool overlaps = newY + Half > b.MinY + room && newY - Half < b.MaxY - room;
                switch (b.Role)
                {
                    case BoxRole.Hazard when overlaps:
                        return -1000f + i;
                    case BoxRole.Ring:
                        ulong bit = 1UL << (k & 63);
                        if ((ringsReached & bit) == 0)
                        {
                            // Where the player meets the ring decides: through the hole, or into the rim.
                            ringsReached |= bit;
                            bool level = newY - Half > b.MinY - 0.05f && newY + Half < b.MaxY + 0.05f;
                            if (!level)
                            {
                                return -1000f + i;
                            }
                        }

                        break;
                    case BoxRole.Goal when overlaps || (newY - Half < b.MaxY + 0.3f && newY - Half > b.MinY - 0.3f):
                        goalTouched = true;
                        break;
                    case BoxRole.Floor or BoxRole.Support:
                        float top = b.MaxY;
                        if (newVy <= 0 && y - Half >= top - 0.08f && newY - Half <= top)
                        {
                            newY = top + Half;
                            newVy = 0f;
                            landed = true;
                            if (b.Role == BoxRole.Floor)
                            {
                                jumpsLeft = Math.Max(jumpsLeft, 2);
                            }
                        }
                        else if (overlaps && newY - Half < top - 0.15f)
                        {
                            // Running into the side of a block pushes the player back towards the end.
                            return -500f + i;
                        }

                        break;
                }
            }

            y = newY;
            vy = newVy;
            if (y < floorY - DeathDepth)
            {
                return -1000f + i;
            }

            _ = landed;
        }

        if (goalPending && !goalTouched)
        {
            score -= 50f;
        }

        // Prefer the quieter plan: fewer jumps, and jumping later rather than sooner.
        return score - jumps * 1f - (firstAt == 0 ? 0.25f : 0f);
    }

    private static bool HasGoal(IReadOnlyList<SeenBox> boxes)
    {
        foreach (SeenBox b in boxes)
        {
            if (b.Role == BoxRole.Goal)
            {
                return true;
            }
        }

        return false;
    }
}
