using Rungun.Engine;

namespace Rungun.Run;

/// <summary>One named sound of the audio manager and the source that plays it.</summary>
public sealed class Sound
{
    public string Name = "";
    public AudioClip? Clip;
    public float Volume = 1f;
    public float Pitch = 1f;
    public bool Loop;
    public AudioSource? Source;
}
