using Sunlane.Testing;
using Sunlane.Plants;
using Sunlane.Zombies;

namespace Sunlane.Tests.Battle;

/// <summary>
/// The stress lawn of every plant kind (upgrades on their plants, shells round plants, the one-shots planted
/// again as they go) by night, against every zombie kind, topped up as they are taken. Shots, splats, blasts,
/// plantings and zombies are new objects; a frame that makes none of them must allocate nothing, whatever
/// the plants and zombies do in it (bite, swallow, blast, change rows, vault, lose their gear, die) and
/// however many sounds it starts: sound sources come from the audio service's pool. Nearly every event has
/// a sound, so frames with sounds must be measured too: a death with its groan would otherwise never be. A
/// squasher's jump counts with the frames that make something (see <see cref="FrameCensus"/>).
/// </summary>
[Collection(RunAlone.Name)]
public class EveryKindFrameCostTests
{
    // Long enough for every plant and zombie to have done everything it does at least once before the
    // first window opens (the one-shots go off and are planted again every few seconds), and for each
    // window to see all of it again. Two windows, the lesser counts: the engine's pools and lists grow to a
    // new high now and then (ten bites in one frame take more timer entries than ever before), once; a
    // steady allocation shows in both.
    private const int Warmup = 3000, Measured = 3000, Windows = 2;

    private sealed record Window(int Quiet, int Sounding, int Allocating, long Bytes, int Replanted, int Refilled);

    [Fact]
    public void Frames_that_make_nothing_new_allocate_nothing_on_the_lawn_of_every_kind()
    {
        var window = Measure(null, null);

        Assert.True(window.Quiet > 200, $"only {window.Quiet} frames made nothing new but sounds");
        Assert.True(window.Sounding > 200, $"only {window.Sounding} of them started a sound");
        Assert.True(window.Replanted > 0, "no one-shot went off and was planted again in the window");
        Assert.True(window.Refilled > 0, "no zombie was taken and brought on again in the window");
        if (window.Bytes != 0)
            Assert.Fail($"{window.Bytes} bytes in {window.Allocating} of the {window.Quiet} frames that made nothing new but sounds ({window.Sounding} with sounds); {Culprits()}");
    }

    /// <summary>The plant and zombie kinds without which the lawn allocates nothing more in such frames.</summary>
    private static string Culprits()
    {
        var plants = PlantCatalog.All.Select(p => p.Kind).Distinct().Where(k => Measure([k], null).Bytes == 0).ToList();
        var zombieKinds = ZombieCatalog.All.Select(z => z.Kind).Distinct().ToList();
        var zombies = zombieKinds.Where(k => Measure(null, [.. zombieKinds.Where(o => o != k)]).Bytes == 0).ToList();
        if (plants.Count == 0 && zombies.Count == 0) return "leaving out any one plant or zombie kind does not make it go";
        return $"it goes without the plant kinds [{string.Join(", ", plants)}] or without the zombie kinds [{string.Join(", ", zombies)}]";
    }

    private static Window Measure(string[]? withoutPlantKinds, string[]? onlyZombieKinds)
    {
        var ctx = StressLawn.Build(peaSpeed: 0.45f, everyKind: true, withoutPlantKinds, onlyZombieKinds);
        try
        {
            var runtime = ctx.Runtime;
            for (int f = 0; f < Warmup; f++) runtime.RunFrame(1f / 60f);
            var census = new FrameCensus(runtime);
            var output = (Sunlane.Engine.Audio.SilentAudioOutput)runtime.Audio.Output;
            Window? least = null;
            for (int w = 0; w < Windows; w++)
            {
                int replanted = StressGardener.Plantings, refilled = StressConveyor.Refills;
                int quiet = 0, sounding = 0, allocating = 0;
                long stray = 0;
                for (int f = 0; f < Measured; f++)
                {
                    int plays = output.PlayCount;
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    runtime.RunFrame(1f / 60f);
                    long made = GC.GetAllocatedBytesForCurrentThread() - before;
                    census.Next(runtime);
                    if (census.MadeOther) continue;
                    quiet++;
                    if (output.PlayCount > plays) sounding++;
                    stray += made;
                    if (made != 0) allocating++;
                }
                var window = new Window(quiet, sounding, allocating, stray, StressGardener.Plantings - replanted, StressConveyor.Refills - refilled);
                if (least is null || window.Bytes < least.Bytes) least = window;
            }
            return least!;
        }
        finally
        {
            ctx.Runtime.Dispose();
        }
    }
}
