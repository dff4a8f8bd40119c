using System.Numerics;
using Engine;

namespace TQ_Utility;

/// <summary>
/// One-shot 2D and 3D sounds played on pooled player objects, under the game's one volume. The first
/// sound player created survives scene loads; a later one destroys its own object at once.
/// </summary>
public class MySoundUtility : Behaviour
{
    const string PlayerName = "AudioSource";

    public static MySoundUtility? instance;

    /// <summary>The volume of one-shots played without an explicit volume; 0 silences them.</summary>
    public static float SoundVolume = 1f;

    /// <summary>While true no one-shot plays.</summary>
    public static bool SoundOff = false;

    /// <summary>The click sound of <see cref="PlayBtnSound"/>.</summary>
    public AudioClip? buttonSound;

    // A plain object of the current scene, so a scene load destroys it and the next play makes it again.
    GameObject? audioSourceTemplate;

    // The instance while its object still exists.
    static MySoundUtility? Live => instance == null ? null : instance;

    protected override void Awake()
    {
        if (instance == null)
        {
            instance = this;
            DontDestroyOnLoad(gameObject);
        }
        else
        {
            Destroy(gameObject);
        }
    }

    public static void PlayBtnSound()
    {
        var self = Live;
        self?.PlayOneShot(self.buttonSound, SoundVolume, 0f, null);
    }

    public static void Play2DSound(AudioClip? sound) => Live?.PlayOneShot(sound, SoundVolume, 0f, null);

    /// <summary>Plays at <paramref name="volume"/> as given, not scaled by <see cref="SoundVolume"/>.</summary>
    public static void Play2DSound(AudioClip? sound, float volume) => Live?.PlayOneShot(sound, volume, 0f, null);

    public static void Play2DSound(AudioClip? sound, float volume, float delay) => Live?.PlayOneShot(sound, volume, delay, null);

    public static void Play3DSound(Vector3 pos, AudioClip? sound) => Live?.PlayOneShot(sound, SoundVolume, 0f, pos);

    public static void Play3DSound(Vector3 pos, AudioClip? sound, float volume) => Live?.PlayOneShot(sound, volume, 0f, pos);

    public static void Play3DSound(Vector3 pos, AudioClip? sound, float volume, float delay) => Live?.PlayOneShot(sound, volume, delay, pos);

    void PlayOneShot(AudioClip? clip, float volume, float delay, Vector3? worldPosition)
    {
        if (volume <= 0f || SoundOff || clip == null) return;
        if (audioSourceTemplate == null)
        {
            audioSourceTemplate = new GameObject(PlayerName);
            audioSourceTemplate.AddComponent<AudioSource>();
        }
        var pool = MyPoolUtility.instance;
        var at = worldPosition ?? (pool == null ? Vector3.Zero : pool.transform.position);
        var player = MyPoolUtility.Spawn(audioSourceTemplate, at, Quaternion.Identity, transform);
        var source = player.GetComponent<AudioSource>()!;
        source.clip = clip;
        source.volume = volume;
        if (worldPosition is null)
        {
            source.spatialBlend = 0f;
        }
        else
        {
            source.spatialBlend = 1f;
            source.minDistance = 2f;
            source.maxDistance = 10f;
        }
        if (delay != 0f) PlayLater(player, source, clip, delay);
        else PlayAndReturn(player, source, clip);
    }

    // Apart, so the closure of a delayed play is made only for a delayed play, not at every one-shot.
    void PlayLater(GameObject player, AudioSource source, AudioClip clip, float delay) =>
        MyUtility.DelayToDo(this, () => PlayAndReturn(player, source, clip), delay);

    static void PlayAndReturn(GameObject player, AudioSource source, AudioClip clip)
    {
        source.Play();
        MyPoolUtility.Despawn(player, clip.length);
    }
}
