using System.Globalization;
using System.Numerics;
using NeonCorridor.Game.Level;
using NeonCorridor.Game.Player;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics3D;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Game.Flow;

/// <summary>
/// Practice of a numbered level, on the main camera. Every few seconds of the track, and whenever the
/// checkpoint key asks, it notes a checkpoint at the first moment the player stands safely on a floor with
/// nothing about to reach it; a death then shows its crash for a moment and restarts the level at that
/// checkpoint: the layout is laid again and every piece put where it lay and moving as it moved, the
/// player back where it stood, the progress bar and the track where they were, and the robots on their
/// beat. Practice runs keep no score of any kind: the controller, the finish and the death map ask
/// <see cref="PracticeSession"/> before they count or unlock anything.
/// </summary>
public sealed class PracticeRun : GameComponent
{
    /// <summary>A checkpoint falls due this often, in seconds of the track.</summary>
    public const float CheckpointEvery = 5f;

    /// <summary>Game seconds the crash shows before the return.</summary>
    public const float ReturnDelay = 0.6f;

    /// <summary>Frames the player must have stood still in height: standing on a floor, not at a jump's top.</summary>
    public const int SteadyFrames = 6;

    /// <summary>No checkpoint while a piece is within this far ahead of the player, or reaches back over its spot.</summary>
    public const float ClearAhead = 2f;

    /// <summary>No checkpoint in the last stretch before the finish line appears.</summary>
    public const float LatestProgress = 0.9f;

    /// <summary>How long the word of a checkpoint stays in the middle of the screen, in real seconds.</summary>
    public const float FlashSeconds = 1.2f;

    // What the HUD lays out for practice, found by these names.
    public const string MarkName = "Practice Mark";
    public const string CheckpointLabelName = "Practice Checkpoint";
    public const string FlashName = "Practice Flash";
    public const string TickName = "Checkpoint Tick";

    // The practice words, by text key.
    public const string PracticeText = "Practice";
    public const string CheckpointText = "Practice Checkpoint";
    public const string NoCheckpointText = "Practice No Checkpoint";
    public const string BackText = "Practice Back";

    private readonly List<GameObject> laid = new();
    private GameObject? firstBlock;
    private double startedAt;
    private float nextDue;
    private bool asked;
    private bool returning;
    private int steady;
    private float lastY = float.NaN;
    private float flashLeft;

    private PracticeSession Session => PracticeSession.Of(Host);

    /// <summary>Game seconds of the level so far: after a return, counted from the level's start, not the reload's.</summary>
    public float LevelSeconds => (float)(Time.Clock - startedAt);

    /// <summary>
    /// Called by the controller once a run's HUD and layout are in place: decides whether this is a practice
    /// run and, after a death in practice, lays the level out again at the checkpoint.
    /// </summary>
    public void Begin(int level)
    {
        PracticeSession session = Session;
        bool back = session.Returning && GetInt(Keys.Restart) == 1;
        session.Returning = false;
        session.Active = session.Covers(level);
        session.Finished = false;
        startedAt = Time.Clock;
        laid.Clear();
        returning = false;
        asked = false;
        nextDue = CheckpointEvery;
        if (!session.Active)
        {
            session.Checkpoint = null;
            session.Returns = 0;
            return;
        }

        NoteLaidPieces(level);
        if (back && session.Checkpoint is { } checkpoint && checkpoint.Level == level)
        {
            ReturnTo(checkpoint);
        }
        else
        {
            session.Checkpoint = null;
            session.Returns = 0;
        }

        Mark().SetActive(true);
        ShowCheckpoint();
    }

    protected override void Step()
    {
        flashLeft -= Time.RealDeltaTime;
        if (flashLeft <= 0f)
        {
            Find(Names.GuiSettings)?.FindChild(FlashName)?.SetActive(false);
        }

        if (!Session.Active || Manager is not { GameStarted: true })
        {
            return;
        }

        if (GetInt(Keys.GameOver) != 0)
        {
            ReturnAfterDeath();
            return;
        }

        if (Time.TimeScale == 0f)
        {
            return;
        }

        if (Host.Kit.ButtonPressed(KitButtons.Checkpoint))
        {
            asked = true;
        }

        GameObject? player = Find(Names.Player);
        FollowFooting(player);
        if ((asked || LevelSeconds >= nextDue) && player is not null && SafeAt(player))
        {
            Note(player);
        }
    }

    private void NoteLaidPieces(int level)
    {
        GameObject layout = RequireChild(Names.LvlsHolder, level.ToString(CultureInfo.InvariantCulture));
        foreach (Transform child in layout.Transform.Children)
        {
            laid.Add(child.GameObject);
        }

        firstBlock = Find(Names.FirstBlock);
    }

    /// <summary>Counts the frames the player has kept its height: it stands on something, it is not mid-jump.</summary>
    private void FollowFooting(GameObject? player)
    {
        float y = player?.Position.Y ?? float.NaN;
        bool still = player?.GetComponent<Rigidbody>() is { } body && MathF.Abs(body.Velocity.Y) < 0.05f && MathF.Abs(y - lastY) < 0.01f;
        steady = still ? steady + 1 : 0;
        lastY = y;
    }

    /// <summary>
    /// A place to come back to: the player stands at its spot with normal gravity and no boost, no robot is
    /// on its way and every piece is either well ahead or already past, so a return never drops the
    /// player into a hit it had already begun to dodge.
    /// </summary>
    private bool SafeAt(GameObject player)
    {
        if (steady < SteadyFrames || Time.TimeScale != 1f || Progress().Exact > LatestProgress
            || player.GetComponent<Rigidbody>() is not { UseGravity: true }
            || player.GetComponent<PlayerMovement>() is not { Enabled: true, boost: false }
            || MathF.Abs(player.Position.X - PlayerMovement.HomeX) > 0.3f)
        {
            return false;
        }

        float x = player.Position.X;
        foreach (GameObject root in Scene.Roots)
        {
            if (root.Name == Names.RobotClone && !root.IsDestroying && root.Position.X > x - 1f)
            {
                return false;
            }
        }

        foreach (GameObject piece in laid)
        {
            if (Alive(piece) && piece.Tag != Tags.Floor && Reaches(piece, x - 1f, x + ClearAhead))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether any part of the piece lies between the two x.</summary>
    private static bool Reaches(GameObject piece, float from, float to)
    {
        float x = piece.Position.X;
        if (x > from && x < to)
        {
            return true;
        }

        foreach (Transform child in piece.Transform.Children)
        {
            if (child.GameObject.ActiveSelf && Reaches(child.GameObject, from, to))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// What a return lays again: every floor still there, and every other piece still ahead. One already
    /// passed is left out: laid again fresh it would count as missed (a ring nobody went through) behind the player.
    /// </summary>
    private static bool Kept(GameObject piece, float playerX) =>
        Alive(piece) && (piece.Tag == Tags.Floor || Reaches(piece, playerX - 1f, float.MaxValue));

    private static bool Alive(GameObject piece) => !piece.IsDestroyed && !piece.IsDestroying && piece.ActiveSelf;

    private void Note(GameObject player)
    {
        PracticeSession session = Session;
        int number = (session.Checkpoint?.Number ?? 0) + 1;
        float seconds = LevelSeconds;
        session.Checkpoint = new PracticeCheckpoint(
            GetInt(Keys.LvlSelected),
            number,
            seconds,
            CameraAudio?.PlaybackPosition ?? seconds,
            Progress(),
            player.Position,
            Find(Names.PowerBar)?.GetComponent<Image>()?.FillAmount ?? 1f,
            [.. laid.Select(piece => Kept(piece, player.Position.X) ? PoseOf(piece) : null)],
            firstBlock is { } block && Alive(block) ? PoseOf(block) : null);
        asked = false;
        nextDue = (MathF.Floor(seconds / CheckpointEvery) + 1f) * CheckpointEvery;
        ShowCheckpoint();
        Flash(Localise(CheckpointText) + " " + Decimal(number));
    }

    private static PieceState PoseOf(GameObject piece)
    {
        var parts = new List<BodyPose>();
        foreach (GameObject part in MovingParts(piece))
        {
            parts.Add(new BodyPose(part.Position, part.Transform.Rotation, part.GetComponent<Rigidbody>()?.Velocity ?? Vector3.Zero));
        }

        return new PieceState(parts);
    }

    /// <summary>The piece's root, then every part below it that moves by a body of its own, in a fixed order.</summary>
    private static List<GameObject> MovingParts(GameObject piece)
    {
        var parts = new List<GameObject> { piece };
        AddMovingParts(piece, parts);
        return parts;
    }

    private static void AddMovingParts(GameObject obj, List<GameObject> parts)
    {
        foreach (Transform child in obj.Transform.Children)
        {
            if (child.GameObject.GetComponent<Rigidbody>() is not null)
            {
                parts.Add(child.GameObject);
            }

            AddMovingParts(child.GameObject, parts);
        }
    }

    /// <summary>The layout was just laid as at the level's start: move it on to the checkpoint.</summary>
    private void ReturnTo(PracticeCheckpoint checkpoint)
    {
        startedAt = Time.Clock - checkpoint.LevelSeconds;
        for (int i = 0; i < laid.Count; i++)
        {
            Lay(laid[i], i < checkpoint.Pieces.Count ? checkpoint.Pieces[i] : null, checkpoint.LevelSeconds);
        }

        if (firstBlock is not null)
        {
            Lay(firstBlock, checkpoint.FirstBlock, checkpoint.LevelSeconds);
        }

        GameObject player = Require(Names.Player);
        player.Position = checkpoint.PlayerAt;
        RequireComponent<Rigidbody>(player).Velocity = Vector3.Zero;
        SetProgress(checkpoint.Progress);
        if (Find(Names.PowerBar)?.GetComponent<Image>() is { } bar)
        {
            bar.FillAmount = checkpoint.PowerFill;
        }

        CameraAudio?.PlayFrom(checkpoint.MusicSeconds);
        RobotsOnTheirBeat(checkpoint.LevelSeconds);
        nextDue = (MathF.Floor(checkpoint.LevelSeconds / CheckpointEvery) + 1f) * CheckpointEvery;
        Session.Returns++;
        Flash(Localise(BackText) + " " + Decimal(checkpoint.Number));
    }

    /// <summary>
    /// A piece gone by the checkpoint goes at once (before the physics sees it where the level began); one
    /// still there takes its pose and motion, and its timed removal comes as much sooner as the level is on.
    /// </summary>
    private void Lay(GameObject piece, PieceState? state, float seconds)
    {
        if (state is null)
        {
            piece.SetActive(false);
            Destroy(piece);
            return;
        }

        List<GameObject> parts = MovingParts(piece);
        if (parts.Count != state.Parts.Count)
        {
            parts.RemoveRange(1, parts.Count - 1);
        }

        for (int i = 0; i < parts.Count; i++)
        {
            BodyPose pose = state.Parts[i];
            parts[i].Position = pose.Position;
            parts[i].Transform.Rotation = pose.Rotation;
            if (parts[i].GetComponent<Rigidbody>() is { } body)
            {
                body.Velocity = pose.Velocity;
            }
        }

        var timers = new List<DestroyObjectSec>();
        piece.GetComponentsInChildren(timers);
        foreach (DestroyObjectSec timer in timers)
        {
            timer.time = Math.Max(0.05f, timer.time - seconds);
        }
    }

    /// <summary>The robots come every period from a period after the spawner's start, counted from the level's start.</summary>
    private void RobotsOnTheirBeat(float seconds)
    {
        float spawnerStart = Manager?.SpawnerStart ?? gamemanager.SpawnerDelay;
        int periods = Math.Max(1, (int)MathF.Ceiling((seconds - spawnerStart) / Spectrum.EnemyPeriod));
        var spectrum = RequireComponent<Spectrum>(Require(Names.Spectrum));
        spectrum.firstEnemyDelay = spawnerStart + periods * Spectrum.EnemyPeriod - seconds;
        spectrum.Enabled = true;
    }

    private (float Exact, float WholeSeconds) Progress() =>
        Find(Names.ProgressBar)?.GetComponentInChildren<Countdown>() is { } countdown ? (countdown.timer, countdown.intTimer) : (0f, 0f);

    private void SetProgress((float Exact, float WholeSeconds) progress)
    {
        Countdown countdown = Require(Names.ProgressBar).GetComponentInChildren<Countdown>() ?? throw new MissingObjectException("no progress bar counting the level");
        countdown.timer = progress.Exact;
        countdown.intTimer = progress.WholeSeconds;
        // The percentage shown and kept is the checkpoint's from the return's own frame, not the death's.
        SetInt(Keys.PercentageInt, Runtime.Maths.MathX.RoundToInt(Runtime.Maths.MathX.Clamp01(progress.WholeSeconds) * 100f));
    }

    /// <summary>A death in practice: the crash shows a moment, then the level starts again at the checkpoint (or its start).</summary>
    private void ReturnAfterDeath()
    {
        if (returning || Session.Finished)
        {
            return;
        }

        returning = true;

        // Any restart from here returns to the checkpoint, the space key's too.
        Session.Returning = true;
        Find(Names.GuiSettings)?.FindChild(Names.RetryPanel)?.SetActive(false);
        PracticeCheckpoint? checkpoint = Session.Checkpoint;
        Flash(checkpoint is null ? Localise(BackText) : Localise(BackText) + " " + Decimal(checkpoint.Number));
        StartRoutine(nameof(ReturnSoon), ReturnSoon());
    }

    private IEnumerator<float> ReturnSoon()
    {
        yield return ReturnDelay;
        Manager?.Restart();
    }

    private GameObject Mark() => RequireChild(Names.GuiSettings, MarkName);

    /// <summary>The HUD's word for the checkpoint, and its tick on the progress bar.</summary>
    private void ShowCheckpoint()
    {
        PracticeCheckpoint? checkpoint = Session.Checkpoint;
        GameObject label = RequireChild(Mark(), CheckpointLabelName);
        RequireComponent<Text>(label).Value = checkpoint is null
            ? Localise(NoCheckpointText)
            : Localise(CheckpointText) + " " + Decimal(checkpoint.Number) + " · " + Clock(checkpoint.LevelSeconds);
        if (Find(Names.ProgressBar) is { } bar && bar.FindChild(TickName) is { } tick)
        {
            tick.SetActive(checkpoint is not null);
            if (checkpoint is not null)
            {
                RequireComponent<UiRect>(tick).X = checkpoint.Progress.Exact * RequireComponent<UiRect>(bar).Width - RequireComponent<UiRect>(tick).Width / 2f;
            }
        }
    }

    private void Flash(string text)
    {
        GameObject flash = RequireChild(Names.GuiSettings, FlashName);
        flash.SetActive(true);
        RequireComponent<Text>(flash).Value = text;
        flashLeft = FlashSeconds;
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Clock(float seconds)
    {
        int whole = (int)seconds;
        return Decimal(whole / 60) + ":" + (whole % 60).ToString("00", CultureInfo.InvariantCulture);
    }
}
