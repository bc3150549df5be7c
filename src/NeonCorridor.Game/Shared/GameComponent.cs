using NeonCorridor.Game.Flow;
using NeonCorridor.Runtime.Audio;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Store;

namespace NeonCorridor.Game.Shared;

/// <summary>
/// The base of the game's components: short ways to the store, the sounds of the main camera, the
/// controller, the localisation and the special flags. A missing named object ends the step
/// (<see cref="Require(string)"/>); a missing sound is silent.
/// </summary>
public abstract class GameComponent : Component
{
    protected StateStore Store => Host.Store;

    protected GameRandom Random => Host.Random;

    /// <summary>The special flags of the chosen character, shared by the whole program.</summary>
    public PowerFlags Specials => SpecialsOf(Host);

    public static PowerFlags SpecialsOf(Runtime.Frames.GameHost host) => host.Keep<ProgramState>().Specials;

    protected int GetInt(string key) => Store.GetInt(key);

    protected void SetInt(string key, int value) => Store.SetInt(key, value);

    protected float GetReal(string key) => Store.GetFloat(key);

    protected void SetReal(string key, float value) => Store.SetFloat(key, value);

    /// <summary>The audio player of "Main Camera", which plays the music and every one-shot sound.</summary>
    protected AudioPlayer? CameraAudio => Find(Names.MainCamera)?.GetComponent<AudioPlayer>();

    /// <summary>Plays a one-shot sound on the main camera; silent if either is missing.</summary>
    protected void PlaySound(string sound, float volume = 1f) => CameraAudio?.PlayOneShot(sound, volume);

    /// <summary>The run controller on the main camera.</summary>
    protected gamemanager? Manager => Find(Names.MainCamera)?.GetComponent<gamemanager>();

    protected string Localise(string key) => Host.Localisation.Get(key);

    /// <summary>An active object by name, or the end of this step.</summary>
    protected GameObject Require(string name) =>
        Find(name) ?? throw new MissingObjectException($"no active object named \"{name}\"");

    /// <summary>A child by name, active or not, or the end of this step.</summary>
    protected static GameObject RequireChild(GameObject parent, string child) =>
        parent.FindChild(child) ?? throw new MissingObjectException($"\"{parent.Name}\" has no child \"{child}\"");

    /// <summary>The child <paramref name="child"/> of the active object <paramref name="parent"/>, or the end of this step.</summary>
    protected GameObject RequireChild(string parent, string child) => RequireChild(Require(parent), child);

    protected static T RequireComponent<T>(GameObject obj)
        where T : class =>
        obj.GetComponent<T>() ?? throw new MissingObjectException($"\"{obj.Name}\" has no {typeof(T).Name}");
}
