using Sunlane.Audio;
using Sunlane.Battle;
using Sunlane.Plants;
using Sunlane.Hand;
using Sunlane.Review;

namespace Sunlane.Zombies;

/// <summary>
/// Stops the zombie in front of the nearest plant of its row and bites it every <see cref="cd"/>
/// seconds. The bite timer is not restarted when one plant dies and another is already in reach.
/// </summary>
public class ZombieAttack : Behaviour
{
    public AudioClip? attackSound;
    /// <summary>Damage per bite.</summary>
    public int atk = 100;
    /// <summary>Seconds between bites.</summary>
    public float cd = 1.0f;
    /// <summary>How far left of the zombie (between the object positions) a plant can be eaten.</summary>
    public float range = 0.8f;
    public Animator? animator;
    public AudioSource? audioSource;
    public GameModel? model;
    public ZombieMove? move;
    /// <summary>Looked up but not read: slows and freezes do not change the bite interval.</summary>
    public AbnormalState? state;
    public GameObject? target;

    public const string ATTACK_TIMER = "DoAttack";

    [NonCopied] private Action? bite;

    protected override void Awake()
    {
        animator = transform.Find("zombie")?.gameObject.GetComponent<Animator>();
        audioSource = GetComponent<AudioSource>();
        model = GameModel.GetInstance();
        move = GetComponent<ZombieMove>();
        state = GetComponent<AbnormalState>();
        bite = DoAttack;
    }

    protected override void Update()
    {
        if (target == null) target = SearchPlant();
        if (move is null) return;

        if (target != null && move.enabled)
        {
            move.enabled = false;
            animator?.SetBool("isAttacking", true);
            if (attackSound is not null) audioSource = AudioManager.GetInstance().PlaySound(attackSound, true);
            Invoke(ATTACK_TIMER, cd, bite ??= DoAttack);
        }
        else if (target == null && !move.enabled)
        {
            move.enabled = true;
            animator?.SetBool("isAttacking", false);
            StopSound();
            CancelInvoke(ATTACK_TIMER);
        }
    }

    /// <summary>The nearest plant in this row at most <see cref="range"/> to the left; the lower column wins a tie.</summary>
    public GameObject? SearchPlant()
    {
        var m = GameModel.GetInstance();
        int r = move is null ? 0 : move.row;
        if (r < 0 || r >= StageMap.ROW_MAX) return null;
        GameObject? result = null;
        float best = 100000f;
        float x = transform.position.X;
        for (int col = 0; col < StageMap.COL_MAX; col++)
        {
            var plant = m.map[r, col];
            if (plant == null || plant!.GetComponent<PlantHealthy>() is null) continue;
            float d = x - plant.transform.position.X;
            if (d >= 0f && d <= range && d < best)
            {
                result = plant;
                best = d;
            }
        }
        return result;
    }

    /// <summary>One bite on the target (if it still stands), then the next one <see cref="cd"/> later.</summary>
    public void DoAttack()
    {
        if (target != null) target!.GetComponent<PlantHealthy>()?.Damage(atk);
        Invoke(ATTACK_TIMER, cd, bite ??= DoAttack);
    }

    /// <summary>Ends eating for good: silence, no more bites, and this behaviour switched off.</summary>
    public void StopAttack()
    {
        StopSound();
        CancelInvoke(ATTACK_TIMER);
        enabled = false;
    }

    private void StopSound()
    {
        if (audioSource is null) return;
        // Only a source the audio service handed out is the service's to remove.
        if (AudioManager.instance is { } audio && audio.sounds.Contains(audioSource)) audio.StopSound(audioSource);
        else audioSource.Stop();
        audioSource = null;
    }
}
