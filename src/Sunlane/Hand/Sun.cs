using Sunlane.Audio;
using Sunlane.Effects;
using Sunlane.Host;
using Sunlane.Battle;
using Sunlane.HostApp;

namespace Sunlane.Hand;

/// <summary>
/// A sun pickup. It fades from the moment it appears and is gone after <see cref="disappearTime"/>
/// unless clicked; a click adds its value at once and sends it shrinking to the sun counter.
/// </summary>
public class Sun : Behaviour
{
    public AudioClip? sound;
    /// <summary>Where a clicked pickup flies to; the sun counter's place when there is one.</summary>
    public Vector3 disappearPos;
    public int value = 25;
    public float actionTime = 0.5f;
    public float disappearTime = 12f;
    public GameModel? model;
    public Vector3 speed;
    public Vector3 scaleSpeed;

    [NonCopied] private bool collected;

    /// <summary>True once the pickup has been clicked (it counts once; see <see cref="OnMouseDown"/>).</summary>
    public bool Collected => collected;

    protected override void Awake()
    {
        model = GameModel.GetInstance();
        float s = 0.9f / actionTime;
        scaleSpeed = new Vector3(s, s, s);
        foreach (var fade in GetComponentsInChildren<FadeOut>(true)) fade.Begin();
        Destroy(gameObject, disappearTime);
        enabled = false;
    }

    /// <summary>
    /// A click collects the pickup. It stays clickable while it flies, but a second click neither pays
    /// again nor restarts the flight: one pickup is worth its value once.
    /// </summary>
    public void OnMouseDown()
    {
        if (collected) return;
        collected = true;
        AdShow.AdInGame();
        (model ??= GameModel.GetInstance()).sun += value;
        var fall = GetComponent<MoveBy>();
        if (fall is not null) fall.enabled = false;
        var counter = SunLabel.Current;
        if (counter != null) disappearPos = counter!.transform.position;
        enabled = true;
        speed = (disappearPos - transform.position) / actionTime;
        if (sound is not null) AudioManager.GetInstance().PlaySound(sound);
        Destroy(gameObject, actionTime);
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        transform.Translate(speed * dt);
        var s = transform.localScale;
        transform.localScale = new Vector3(s.X - scaleSpeed.X * dt, s.Y - scaleSpeed.Y * dt, s.Z - scaleSpeed.Z * dt);
    }
}
