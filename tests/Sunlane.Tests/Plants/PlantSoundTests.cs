using Sunlane.Audio;

namespace Sunlane.Tests.Plants;

public class PlantSoundTests
{
    private readonly PlantLawn lawn = new();

    private List<string> Heard() => AudioManager.GetInstance().sounds.Where(s => s.clip is not null).Select(s => s.clip!.name).ToList();

    [Fact]
    public void Shots_and_hits_are_heard_through_the_audio_service_once_per_frame_each()
    {
        // Four shooters fire in the same frame: one shot sound.
        string[] plants = ["pod_shooter", "pod_shooter", "pod_shooter", "frost_pod"];
        for (int row = 0; row < plants.Length; row++)
        {
            lawn.Plant(plants[row], row, 0);
            lawn.Zombie(row, -1.5f + 0.6f, hp: 1000);
        }
        lawn.Frame();
        Assert.Equal(["shoot"], Heard());

        // The peas strike together a few frames later: one splat sound, and the frost pea its own.
        lawn.Frames(4);
        var heard = Heard();
        Assert.Single(heard, n => n == "hit");
        Assert.Single(heard, n => n == "hit_frost");
    }
}
