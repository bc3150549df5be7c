using System.Globalization;
using NeonCorridor.Game.Flow;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Audio;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Store;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Game.Player;

/// <summary>The two ways a run ends: this body is lost, or a body (or the UFO) reaches the finish line.</summary>
public sealed partial class PlayerMovement
{
    private const int EndlessRun = gamemanager.EndlessLevel;
    private const int SecondEndlessRun = gamemanager.ExtremeEndlessLevel;

    /// <summary>The body took a lethal hit: stop the power bar, show the retry panel, keep an endless run's best score.</summary>
    public void GameOver()
    {
        RequireComponent<PlayerPower>(Require(Names.MainCamera)).Enabled = false;
        SetInt(Keys.GameOver, 1);
        Time.TimeScale = 1f;
        PlaySound(Sounds.CrashHit);
        RequireChild(Names.GuiSettings, Names.RetryPanel).SetActive(true);

        int level = GetInt(Keys.LvlSelected);
        if (level is EndlessRun or SecondEndlessRun)
        {
            RequireChild(Names.Score, Names.HighScorePanel).SetActive(true);

            // Freezes the shown score at what it was when the body was lost.
            RequireComponent<ScoreUpdate>(Require(Names.ScorePoints)).Enabled = false;
        }

        ReadShownScore();
        KeepBestScore(level);
        Instantiate(TemplateNames.CrashParticles, Transform.Position, Transform.Rotation);
        Destroy(Find(Names.Boost));
        Destroy(GameObject);
    }

    /// <summary>
    /// The finisher reached the finish line: unlock the next level, arm the next-level restart and turn the retry
    /// panel into a "next" panel. Also run by the UFO when it carries the player across the line.
    /// </summary>
    public static void LevelComplete(GameComponent caller, GameObject finisher)
    {
        StateStore store = caller.Host.Store;

        // The eye's bodies cross the line one after another: the first completes the level, and each
        // later one only leaves the run, without a second fanfare and burst.
        if (store.GetInt(Keys.GameOver) == 1)
        {
            caller.Destroy(finisher);
            return;
        }

        store.SetInt(Keys.GameOver, 1);
        int next = store.GetInt(Keys.LvlSelected) + 1;

        // Replaying an earlier level never takes the unlocked level back; practice unlocks nothing and
        // plays the same level again.
        PracticeSession session = PracticeSession.Of(caller.Host);
        bool practice = session.Active;
        session.Finished |= practice;
        if (next >= store.GetInt(Keys.LvlUnlocked) && !practice)
        {
            store.SetInt(Keys.LvlUnlocked, next);
        }

        store.SetInt(Keys.RestartNext, practice ? 0 : 1);
        AudioPlayer? audio = caller.Find(Names.MainCamera)?.GetComponent<AudioPlayer>();
        audio?.PlayOneShot(Sounds.CrashHit);
        RequireChild(Needed(caller, Names.GuiSettings), Names.RetryPanel).SetActive(true);

        GameObject panel = Needed(caller, Names.RetryPanel);
        GameObject button = RequireChild(panel, Names.RetryButton);
        if (!practice)
        {
            RequireComponent<Text>(RequireChild(button, Names.Txt1)).Value = caller.Host.Localisation.Get(TextKeys.Next);
        }

        RequireComponent<Text>(RequireChild(panel, Names.Title)).Value = caller.Host.Localisation.Get(TextKeys.LevelComplete);

        audio?.PlayOneShot(Sounds.BoostSFx);
        audio?.PlayOneShot(Sounds.MissionComplete);
        caller.Instantiate(TemplateNames.CrashParticles, finisher.Position, finisher.Transform.Rotation);
        caller.Destroy(finisher);
    }

    /// <summary>What counts is the number on the score label when the run ends; an unreadable label changes nothing.</summary>
    private void ReadShownScore()
    {
        GameObject? label = Find(Names.ScorePoints);
        if (label is not null
            && int.TryParse(RequireComponent<Text>(label).Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int shown))
        {
            ScoreLast = shown;
        }
    }

    /// <summary>Each endless run keeps its own best; a tie does not replace it, and numbered levels keep none.</summary>
    private void KeepBestScore(int level)
    {
        if (ScoreLast > GetInt(Keys.HighScore) && level == EndlessRun)
        {
            SetInt(Keys.HighScore, ScoreLast);
        }

        if (ScoreLast > GetInt(Keys.HighScoreX) && level == SecondEndlessRun)
        {
            SetInt(Keys.HighScoreX, ScoreLast);
        }
    }

    private static GameObject Needed(Component caller, string name) =>
        caller.Find(name) ?? throw new MissingObjectException($"no active object named \"{name}\"");
}
