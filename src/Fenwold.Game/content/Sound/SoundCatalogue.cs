using Fenwold.Platform.Audio;
using Fenwold.Platform.Content;

namespace Fenwold;

/// <summary>Registers the effects under "Sounds/" and the music under "Music/", each by its name.</summary>
/// <remarks>Nothing is rendered here: a wave is made when a device first asks for it.</remarks>
internal static class SoundCatalogue
{
    /// <summary>Adds every sound and track of the game to <paramref name="content"/>.</summary>
    public static void Register(ContentCatalogue content)
    {
        foreach (var cue in EffectSounds.All)
        {
            content.Add(SoundCue.Folder + "/" + cue.Name, cue);
        }

        var music = MusicLoop.Track;
        content.Add(MusicTrack.Folder + "/" + music.Name, music);
    }
}
