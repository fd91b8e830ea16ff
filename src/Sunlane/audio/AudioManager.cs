/*
 * Creates one manager object on demand and gives each sound its own source on it, so sounds can
 * overlap.
 */
namespace Sunlane.Audio;

/// <summary>The battle's audio service: a short-lived source per sound effect.</summary>
public class AudioManager : Behaviour
{
    public static AudioManager? instance;
    private static Runtime? owner;

    public static AudioManager GetInstance()
    {
        // The static field outlives a runtime, so a manager made under another one is replaced
        // just as a destroyed one is.
        if (instance is null || instance.IsDestroyed || !ReferenceEquals(owner, Runtime.Current))
        {
            var go = new GameObject("AudioManager");
            DontDestroyOnLoad(go);
            instance = go.AddComponent<AudioManager>();
            owner = Runtime.Current;
        }
        return instance;
    }

    public AudioSource PlaySound(AudioClip sound)
    {
        var source = gameObject.AddComponent<AudioSource>();
        source.clip = sound;
        source.Play();
        Destroy(source, sound.length);
        return source;
    }
}
