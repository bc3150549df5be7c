/*
 * Counts trigger entries on the object it is attached to, saves each new total in the host's
 * store, plays a blip and rewrites the on-screen label. Started calls Show once, so the label
 * reads zero before anything enters.
 */
using System.Globalization;
using NeonCorridor.Runtime.Audio;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics3D;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.DesktopFixture;

/// <summary>A trigger volume that counts what enters it, shows the count and blips.</summary>
public sealed class EntryCounter : Component
{
    public int Entries { get; private set; }

    protected override void Started() => Show();

    protected override void OnTriggerEntered(Collider other)
    {
        Entries++;
        Host.Store.SetInt(FixtureNames.EntriesKey, Entries);
        Find(FixtureNames.Music)?.GetComponent<AudioPlayer>()?.PlayOneShot(FixtureNames.BlipClip);
        Show();
    }

    private void Show()
    {
        if (Find(FixtureNames.EntriesText)?.GetComponent<Text>() is Text text)
        {
            // The text is a format string: "Entries: {0}" with two entries becomes "Entries: 2".
            string label = Host.Localisation.Get(FixtureNames.EntriesLabel);
            text.Value = string.Format(CultureInfo.InvariantCulture, label, Entries);
        }
    }
}
