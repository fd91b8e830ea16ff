using Sunlane.Battle;
using Sunlane.Hand;
using Sunlane.Review;

namespace Sunlane.Plants;

/// <summary>
/// Sets the peas of its row alight as they pass: a pea just before it becomes a fire pea, a frost pea a
/// plain pea (the flame thaws it). Replacements start exactly at the torch, so each is caught once.
/// </summary>
public class Torchwood : Behaviour
{
    public GameObject? peaBullet;
    public GameObject? fireBullet;
    public float range;
    public GameModel? model;
    public PlantGrow? grow;

    [NonCopied] private readonly List<GameObject> passing = new(16);

    protected override void Awake()
    {
        model = GameModel.GetInstance();
        grow = GetComponent<PlantGrow>();
        enabled = false;
    }

    public void AfterGrow() => enabled = true;

    protected override void Update()
    {
        if (grow is null) return;
        // A copy: replacing a projectile changes the row's list while we walk it.
        passing.Clear();
        passing.AddRange(GameModel.GetInstance().bulletList[grow.row]);
        float torchX = transform.position.X;
        for (int i = 0; i < passing.Count; i++)
        {
            var p = passing[i];
            if (p == null) continue;
            var pos = p.transform.position;
            float d = torchX - pos.X;
            if (!(d > 0f && d <= range)) continue;
            GameObject? template = p.CompareTag("PeaBullet") ? fireBullet : p.CompareTag("SnowBullet") ? peaBullet : null;
            if (template is null) continue;
            var old = p.GetComponent<Bullet>();
            if (old is null || old.IsEnded) continue;

            var fresh = Instantiate(template, new Vector3(torchX, pos.Y, pos.Z));
            var bullet = fresh.GetComponent<Bullet>();
            if (bullet is not null)
            {
                bullet.row = old.row;
                // The new one takes over the old one's path: nothing between them goes untested.
                bullet.SweepFrom(pos.X);
                if (!old.rightward) bullet.Reverse();
            }
            var oldSr = p.GetComponent<SpriteRenderer>();
            var newSr = fresh.GetComponent<SpriteRenderer>();
            if (oldSr is not null && newSr is not null) newSr.sortingOrder = oldSr.sortingOrder;
            old.DoDestroy();
        }
        passing.Clear();
    }
}
