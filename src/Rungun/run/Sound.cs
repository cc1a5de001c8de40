using Rungun.Engine;

namespace Rungun;

/// <summary>One named sound of the audio manager and the source that plays it.</summary>
public sealed class Sound
{
    public string name = "";
    public AudioClip? clip;
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;
    public AudioSource? source;
}
