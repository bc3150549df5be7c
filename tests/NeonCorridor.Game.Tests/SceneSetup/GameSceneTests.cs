/*
 * Checks that the launched scene and the template registry hold the objects other code looks up by
 * name. One test compares a fresh launch with the expected names, and the other builds each listed
 * template once. A renamed or missing object therefore shows up here by its name.
 */
using NeonCorridor.Game.Shared;
using NeonCorridor.Game.Tests.Support;

namespace NeonCorridor.Game.Tests.SceneSetup;

public class GameSceneTests
{
    [Fact]
    public void Launch_ShowsTheMenuOverTheIdleCorridor_WithEveryNamedPartInPlace()
    {
        var world = GameWorld.Launch();

        string[] active = [Names.MainCamera, Names.Player, Names.MainMenu, Names.GuiSettings, Names.LvlsHolder, Names.Stuff, Names.FirstBlock, Names.Spectrum, Names.Camera, Names.Bg1, Names.ColorBG, Names.BgObj, Names.BackRemover, Names.Boost, Names.BeamFx, Names.ExtremeLevel, Names.LevelControl(1), Names.LevelControl(16)];
        foreach (string name in active)
        {
            Assert.NotNull(world.TryFind(name));
        }

        // These parts must exist under the HUD yet stay out of reach of the scene-wide lookup,
        // which is how a part that is present but switched off at launch appears.
        var hud = world.Find(Names.GuiSettings);
        foreach (string child in new[] { Names.PowerBar, Names.GetReady, Names.ProgressBar, Names.Score, Names.Pause, Names.RetryPanel })
        {
            Assert.NotNull(hud.FindChild(child));
            Assert.Null(world.TryFind(child));
        }

        // The level buttons are children named "1" to "16"; the invariant culture keeps those
        // names the same on any machine.
        var holder = world.Find(Names.LvlsHolder);
        Assert.All(Enumerable.Range(1, 16), n => Assert.NotNull(holder.FindChild(n.ToString(System.Globalization.CultureInfo.InvariantCulture))));
        Assert.Empty(world.Failures);
    }

    [Fact]
    public void EveryTemplateTheSpawnerAndEffectsUse_BuildsAnInstanceNamedAfterIt()
    {
        var world = GameWorld.Launch();
        string[] templates =
        [
            TemplateNames.MusicCube, TemplateNames.MusicCubeTop, TemplateNames.MusicCubeTop2, TemplateNames.Row1, TemplateNames.Row2,
            TemplateNames.Piramid3D, TemplateNames.Circle3D, TemplateNames.BoostCube, TemplateNames.Lazer, TemplateNames.PortalX,
            TemplateNames.Roboto, TemplateNames.Shot, TemplateNames.EyeClone, TemplateNames.Player2, TemplateNames.CrashParticles,
            TemplateNames.ExplodeFx, TemplateNames.CircleParticles, TemplateNames.CubeOutline, TemplateNames.EqulizerBomb, TemplateNames.UfoEnterance,
        ];

        foreach (string template in templates)
        {
            // A template that gives null fails the name comparison instead of throwing, and the
            // "(Clone)" suffix matters because spawned objects are looked up by it.
            var instance = world.Scene.Instantiate(template, new System.Numerics.Vector3(40, 0, 2), System.Numerics.Quaternion.Identity);
            Assert.Equal(template + "(Clone)", instance?.Name);
        }
    }
}
