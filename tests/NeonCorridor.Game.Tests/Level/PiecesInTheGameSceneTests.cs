/*
 * Runs the spawner, the pieces and the missed ring in the full game world, where the other level
 * tests use small hand-built scenes. The first test watches an endless run for 60 s, records every
 * new cloned root in the frame it appears, and then checks the recorded list for counts, positions
 * and respect for the gates. The second puts a ring into a started game, sends it into the back
 * remover and checks the HUD for a numbered and an endless level. Both finish by requiring that
 * the world collected no failures.
 */
using System.Numerics;
using NeonCorridor.Game.Flow;
using NeonCorridor.Game.Level;
using NeonCorridor.Game.Shared;
using NeonCorridor.Game.Tests.Support;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Game.Tests.Level;

/// <summary>The spawner and the pieces with the game's own scene and templates.</summary>
public sealed class PiecesInTheGameSceneTests
{
    /// <summary>
    /// Used as a filter on the recorded pieces: a small piece whose template is missing here would
    /// escape the position and gate checks.
    /// </summary>
    internal static readonly string[] SmallPieces =
    [
        TemplateNames.Piramid3D, TemplateNames.Circle3D, TemplateNames.BoostCube, TemplateNames.Lazer,
        TemplateNames.PortalX, TemplateNames.Row1, TemplateNames.Row2,
    ];

    [Fact]
    public void EndlessSpawner_FillsTheCorridorAheadOfThePlayer_AndHonoursTheGatesItsPiecesSet()
    {
        GameWorld world = GameWorld.Launch(seed: 3);
        world.Manager.StartGame(0);
        Spectrum spawner = world.Find(Names.Spectrum).GetComponent<Spectrum>()!;
        // The spawner is not yet enabled right after StartGame, so stepping until it is makes the
        // 60 s cover its active time alone.
        while (!spawner.Enabled)
        {
            world.Step();
        }

        // By instance: a destroyed piece's objects come back as a new piece.
        var seen = new HashSet<long>(world.Scene.Roots.Select(r => r.InstanceId));
        var pieces = new List<(string Template, double At, Vector3 Where, int PlatformUp)>();
        for (double end = world.Host.Time.Clock + 60; world.Host.Time.Clock < end;)
        {
            world.Step();
            foreach (GameObject root in world.Scene.Roots)
            {
                if (root.Name.EndsWith("(Clone)", StringComparison.Ordinal) && seen.Add(root.InstanceId))
                {
                    // Position and gate are read at the end of the frame in which the piece is
                    // first seen, and "Row1(Clone)" is stored as "Row1" to match the template
                    // names.
                    pieces.Add((root.Name[..^"(Clone)".Length], world.Host.Time.Clock, root.Transform.Position, world.Key(Keys.PlatformUp)));
                }
            }
        }

        var small = pieces.Where(p => SmallPieces.Contains(p.Template)).ToList();
        // The prefix covers all three block kinds. One every 8.8 s gives 0, 8.8 and so on up to
        // 52.8, which is seven; an eighth would come at 61.6 s, after the recording ends.
        Assert.Equal(7, pieces.Count(p => p.Template.StartsWith(TemplateNames.MusicCube, StringComparison.Ordinal)));
        // A robot every 3.2 s, but for the few that found no room where they could be seen coming.
        Assert.InRange(pieces.Count(p => p.Template == TemplateNames.Roboto), 12, 18);
        Assert.InRange(small.Count, 10, 40);
        // The bounds add no spawner position, so they count on its world x being 0 in this scene.
        Assert.All(small, p => Assert.InRange(p.Where.X, Spectrum.AheadOfSpawner, Spectrum.AheadOfSpawner + Spectrum.MostAhead));
        Assert.All(small, p => Assert.Equal(2f, p.Where.Z));
        Assert.All(small.Where(p => p.Template is TemplateNames.BoostCube or TemplateNames.PortalX), p => Assert.Equal(0, p.PlatformUp));
        foreach (var row in small.Where(p => p.Template is TemplateNames.Row1 or TemplateNames.Row2))
        {
            // A row keeps its gate closed for 5, 6 or 7 s, so 5 s is the stretch that must be free
            // of small pieces whatever delay was drawn.
            Assert.DoesNotContain(small, p => p.At > row.At && p.At < row.At + 5);
        }

        // Without this the loop above would also pass in a run with no rows at all, so a different
        // seed must still produce one.
        Assert.Contains(small, p => p.Template is TemplateNames.Row1 or TemplateNames.Row2);
        Assert.Empty(world.Failures);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(0)]
    public void MissedRing_InTheGameScene_ShowsTheRetryPanelForTheMode(int level)
    {
        GameWorld world = GameWorld.Launch();
        world.Manager.StartGame(level);
        world.Step();
        GameObject ring = world.Scene.Instantiate(TemplateNames.Circle3D, new Vector3(4f, 1.5f, 2f), MathX.Euler(0, 335, 0))!;
        // Gives the new ring a frame to start before it enters the volume.
        world.Step();

        LevelScenes.Enter(ring, world.Find(Names.BackRemover));
        world.Step();

        Assert.Equal(1, world.Key(Keys.GameOver));
        GameObject panel = world.Find(Names.RetryPanel);
        Assert.Equal(level == 7, panel.FindChild(Names.Percentage)!.ActiveSelf);
        // A null from TryFind stands for a panel that is not showing, as expected in a numbered
        // level.
        Assert.Equal(level == 0, world.TryFind(Names.HighScorePanel) is not null);
        Assert.Equal(level == 7, world.Find(Names.GuiSettings).FindPath(Names.Score + "/" + Names.ScorePoints)!.GetComponent<ScoreUpdate>()!.Enabled);
        Assert.Null(world.TryFind(Names.Player));
        Assert.Null(world.TryFind(Names.BackRemover));
        Assert.Single(world.Scene.Named(TemplateNames.CrashParticles + "(Clone)"));
        Assert.Empty(world.Failures);
    }
}
