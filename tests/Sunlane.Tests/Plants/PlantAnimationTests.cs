using Sunlane.Engine.Animation;
using Sunlane.Engine.Rendering;
using Sunlane.Plants;

namespace Sunlane.Tests.Plants;

public class PlantAnimationTests
{
    private readonly PlantLawn lawn = new();

    private static SpriteRenderer Part(GameObject plant, string path) => plant.transform.Find(path)!.gameObject.GetComponent<SpriteRenderer>()!;

    /// <summary>The pictures a part shows over the next frames.</summary>
    private List<string> Pictures(SpriteRenderer part, float seconds)
    {
        var seen = new List<string>();
        for (int i = 0; i < (int)(seconds / PlantLawn.Step); i++)
        {
            lawn.Frame();
            var key = part.sprite?.path ?? "";
            if (seen.Count == 0 || seen[^1] != key) seen.Add(key);
        }
        return seen;
    }

    /// <summary>
    /// Every head of every shooting plant of the catalog: the plant, the part that shows the shooting
    /// picture, its rest picture, and where a zombie stands to be shot at (behind the plant for the
    /// backward head, beyond the shy plant's fright, within every plant's range).
    /// </summary>
    public static TheoryData<string, string, string, float> Heads()
    {
        var data = new TheoryData<string, string, string, float>();
        foreach (var p in PlantCatalog.All)
        {
            if (p.Role is not (PlantRole.LaneAttacker or PlantRole.AreaAttacker)) continue;
            var look = PlantLook.Of(p);
            float dx = p.ScaredRange > 0f ? p.ScaredRange + 1f : MathF.Min(p.Range, 6f) * 0.4f;
            data.Add(p.Id, "plant", look.Key(look.Main), dx);
            foreach (var part in look.Parts)
            {
                if (!part.UnderMain || !part.Name.StartsWith("head", StringComparison.Ordinal)) continue;
                data.Add(p.Id, "plant/" + part.Name, look.Key(part.Name), part.Name.EndsWith("_back", StringComparison.Ordinal) ? -dx : dx);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Heads))]
    public void Shooting_shows_the_shooting_picture_and_then_the_rest_picture_again(string id, string part, string rest, float dx)
    {
        var plant = lawn.Plant(id, 2, 4);
        var renderer = Part(plant, part);
        lawn.Frame();
        Assert.Equal(rest, renderer.sprite!.path);
        lawn.Zombie(2, plant.transform.position.X + dx, hp: 100000);
        var seen = Pictures(renderer, 1.2f);
        // It fires in its first frame with a zombie in reach.
        Assert.Equal([rest + "_shoot", rest], seen.Take(2));
    }

    [Fact]
    public void The_shy_mushroom_crouches_while_hiding_and_stands_up_again()
    {
        var plant = lawn.Plant("shy_cap", 1, 1);
        var main = Part(plant, "plant");
        var body = plant.transform.Find("plant/body")!.gameObject;
        // In reach and too close at once: it spits one spore in its first frame, then ducks.
        var z = lawn.Zombie(1, plant.transform.position.X + 0.5f);
        lawn.Frames(3);
        Assert.True(PlantLawn.Hp(z) < 1000);
        Assert.Equal("plants/scared_mushroom/hide", main.sprite!.path);
        Assert.False(body.activeSelf);
        lawn.Model.zombieList[1].Remove(z);
        // Standing up with nothing left to shoot at shows no stale recoil from before it hid.
        Assert.Equal(["plants/scared_mushroom/hide", "plants/scared_mushroom/head"], Pictures(main, 2f));
        Assert.True(body.activeSelf);
    }

    [Fact]
    public void The_stump_flame_flickers_through_its_three_pictures_and_idle_plants_sway()
    {
        var torch = lawn.Plant("ember_stump", 0, 0);
        var flames = Pictures(Part(torch, "plant"), 0.5f);
        Assert.Contains("plants/torch_stump/fire_0", flames);
        Assert.Contains("plants/torch_stump/fire_1", flames);
        Assert.Contains("plants/torch_stump/fire_2", flames);

        var pea = lawn.Plant("pod_shooter", 4, 0);
        var head = pea.transform.Find("plant")!;
        var angles = new List<float>();
        for (int i = 0; i < 150; i++)
        {
            lawn.Frame();
            angles.Add(head.localEulerAngles.Z);
        }
        Assert.True(angles.Max() > 1f && angles.Min() < -1f);
    }

    [Fact]
    public void Mushrooms_have_a_sleeping_look_with_a_rising_z_for_a_sleep_behaviour_to_switch_on()
    {
        var mushrooms = PlantCatalog.All.Where(p => p.Mushroom).ToList();
        Assert.NotEmpty(mushrooms);
        static List<string> Shown(GameObject plant) =>
            [.. plant.GetComponentsInChildren<SpriteRenderer>().Where(r => r.gameObject.activeInHierarchy && r.sprite is not null).Select(r => r.sprite!.path)];
        for (int i = 0; i < mushrooms.Count; i++)
        {
            var plant = lawn.Plant(mushrooms[i].Id, i % 5, 3 + i / 5);
            var animator = plant.transform.Find("plant")!.gameObject.GetComponent<Animator>()!;
            animator.SetBool("isSleeping", true);
            lawn.Frames(2);
            Assert.Contains(Shown(plant), p => p.EndsWith("_sleep", StringComparison.Ordinal));
            Assert.Contains("effects/sleep_z", Shown(plant));
            animator.SetBool("isSleeping", false);
            lawn.Frames(2);
            Assert.DoesNotContain(Shown(plant), p => p.EndsWith("_sleep", StringComparison.Ordinal) || p == "effects/sleep_z");
        }
    }
}
