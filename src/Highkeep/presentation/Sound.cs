using Highkeep.Platform.Audio;

namespace Highkeep.Presentation;

/// <summary>One entry of the sound table: the clip, the name it is played by and whether it repeats.
/// The source is made for it when the manager starts.</summary>
public sealed class Sound
{
    public AudioSource? source;
    public AudioClip? clip;
    public string name = "";
    public bool loop;
}
