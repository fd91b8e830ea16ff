/*
 * Start sets off a repeating timer that creates suns and a routine that waits once; both, and each
 * sun's landing tween, report through the say callback.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Sunlane.Engine.Core;
using Sunlane.Engine.Routines;
using Sunlane.Engine.Tweens;

namespace Sunlane.Engine.Hosting;

/// <summary>The demo's director: a repeating sun timer, a waiting routine and a bouncing tween per sun.</summary>
internal sealed class DemoDirector : Behaviour
{
    public Action<string>? say;
    private readonly WaitForSeconds halfSecond = new(0.5f);
    private int drops;

    protected internal override void Start()
    {
        // The timer gets its method as text, so renaming DropSun means changing this string too.
        InvokeRepeating("DropSun", 1f, 1f);
        StartCoroutine(Announce());
    }

    private IEnumerator Announce()
    {
        say?.Invoke("routine: started, waiting half a second");
        yield return halfSecond;
        say?.Invoke("routine: done waiting");
    }

    private void DropSun()
    {
        // Counting up before use makes the first sun "Sun1" at x=1, the second "Sun2" at x=2.
        drops++;
        var sun = new GameObject("Sun" + drops);
        sun.transform.position = new Vector3(drops, 3f, 0f);
        say?.Invoke(string.Create(CultureInfo.InvariantCulture, $"timer: sun {drops} drops at x={drops}"));
        // Read now, so the later landing callback needs only this string, not the sun object.
        var sunName = sun.name;
        sun.transform.TweenMoveY(0f, 0.6f).SetEase(Ease.OutBounce)
            .OnComplete(() => say?.Invoke($"tween: {sunName} landed"));
    }
}
