using NeonCorridor.Content.SceneLayout;
using NeonCorridor.Content.Templates;
using NeonCorridor.Game.Level;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Content.Levels;

/// <summary>
/// The prepared layout of one numbered level. The pieces are built from the level's file the first time
/// the layout is shown (so the scene does not carry sixteen levels of pieces), placed so that a piece
/// at beat b reaches the player b beats after the run starts, and each removes itself once it is well
/// behind the player.
/// </summary>
public sealed class LevelLayout : Component
{
    private const float RemoveBehindX = -24f;

    public int Level { get; set; }

    protected override void Created()
    {
        LevelFile file = LevelLibrary.Load(Level);
        float beatSeconds = LevelLibrary.BeatSeconds(file.Track);

        // The player's audio offset: each piece reaches the player as late as the player hears its beat.
        var heard = new System.Numerics.Vector3(Tuning.CorridorSpeed * Game.Flow.AudioOffset.Seconds(Host.Store), 0f, 0f);
        foreach (LevelPiece piece in LevelLibrary.Pieces(Level))
        {
            GameObject built = Make(piece, beatSeconds);
            built.Position += heard;
            GameObject.AddChild(built);
        }
    }

    /// <summary>Where a piece that reaches the player after <paramref name="seconds"/> starts out.</summary>
    public static float StartX(float seconds) => Tuning.PlayerHomeX + Tuning.CorridorSpeed * seconds;

    private static GameObject Make(LevelPiece piece, float beatSeconds)
    {
        float x = StartX(piece.Beat * beatSeconds);
        float Height(float fallback) => float.IsNaN(piece.Height) ? fallback : piece.Height;
        switch (piece.Kind)
        {
            case PieceKind.Floor:
            case PieceKind.Raised:
                float end = StartX(piece.EndBeat * beatSeconds);
                bool raised = piece.Kind == PieceKind.Raised;
                GameObject floor = PieceTemplates.FloorBlock(TemplateNames.MusicCube, end - x, raised ? Palette.RaisedFloor : Palette.Floor, hazards: false, timed: false, raised: raised);
                if (raised)
                {
                    PieceTemplates.WithRamp(floor, end - x);
                }

                return RemovedBehind(floor.At((x + end) / 2f, raised ? -1.25f : -2f, Tuning.CorridorZ), end);
            case PieceKind.Pyramid:
                return RemovedBehind(PieceTemplates.Pyramid(TemplateNames.Piramid3D).At(x, Height(0.3f), Tuning.CorridorZ).Turned(0, 0, 180), x);
            case PieceKind.Ring:
                return RemovedBehind(PieceTemplates.Ring(TemplateNames.Circle3D).At(x, Height(1.6f), Tuning.CorridorZ).Turned(0, 335, 0), x);
            case PieceKind.Row:
            case PieceKind.SpikeRow:
                GameObject row = PieceTemplates.Row(piece.Kind == PieceKind.Row ? TemplateNames.Row1 : TemplateNames.Row2, piece.Kind == PieceKind.SpikeRow);
                return RemovedBehind(row.At(x, 2.5f, Tuning.CorridorZ), x + 14f);
            case PieceKind.Laser:
                return RemovedBehind(PieceTemplates.Laser(TemplateNames.Lazer).At(x, Height(0.3f), Tuning.CorridorZ).Turned(0, 0, 180), x + 10f);
            case PieceKind.Portal:
                return RemovedBehind(PieceTemplates.Portal().At(x, 2.5f, Tuning.CorridorZ), x + 10f);
            default:
                return RemovedBehind(PieceTemplates.Hopper().At(x, Height(0.3f), Tuning.CorridorZ).Turned(0, 0, 180), x);
        }
    }

    /// <summary>Times the piece's removal for when its back end has passed well behind the player.</summary>
    private static GameObject RemovedBehind(GameObject piece, float backX)
    {
        DestroyObjectSec timer = piece.GetComponent<DestroyObjectSec>() ?? piece.AddComponent(new DestroyObjectSec());
        timer.time = Math.Max(1f, (backX - RemoveBehindX) / Tuning.CorridorSpeed);
        timer.Enabled = true;
        return piece;
    }
}
