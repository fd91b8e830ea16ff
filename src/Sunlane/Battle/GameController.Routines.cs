using Sunlane.Hand;

namespace Sunlane.Battle;

// The level script and its waits.
public partial class GameController
{
    /// <summary>Two frames after the scene starts: the sun counter and the card choice appear.</summary>
    public IEnumerator GameReady()
    {
        yield return null;
        yield return null;
        sunLabel?.SetActive(true);
        cardDialog?.SetActive(true);
    }

    /// <summary>The level script: ready phase, then each wave at its share of the clock, then the clear lawn wins.</summary>
    public IEnumerator Workflow()
    {
        tips?.ShowStartTip();
        PlayOnce(readySound);
        yield return waitReady ??= new WaitForSeconds(readyTime);

        ShowProgressBar();
        PlayOnce(zombieComing);

        for (int i = 0; i < waves.Length; i++)
        {
            yield return StartCoroutine(WaitForWavePercentage(waves[i].percentage));
            if (waves[i].isLargeWave)
            {
                // The clock stands still while the lawn is cleared and the big wave is announced.
                StopCoroutine("UpdateProgress");
                yield return StartCoroutine(WaitForZombieClear());
                yield return wait3;
                tips?.ShowApproachingTip();
                PlayOnce(hugeWaveSound);
                yield return wait3;
                StartCoroutine("UpdateProgress");
            }
            if (i == waves.Length - 1)
            {
                tips?.ShowFinalTip();
                PlayOnce(finalWaveSound);
            }
            if (hasLostGame) yield break;
            CreateZombies(waves[i]);
            wavesSpawned++;
        }

        yield return StartCoroutine(WaitForZombieClear());
        yield return wait2;
        WinGame();
    }

    /// <summary>The progress clock: runs every frame until stopped by name.</summary>
    public IEnumerator UpdateProgress()
    {
        while (true)
        {
            elapsedTime += Time.deltaTime;
            bar?.SetProgress(elapsedTime / playTime);
            yield return null;
        }
    }

    /// <summary>Finishes when every row is empty, testing again every 2.1 seconds.</summary>
    public IEnumerator WaitForZombieClear()
    {
        while (!LawnIsClear()) yield return waitClear;
    }

    /// <summary>Finishes once the clock has reached the share <paramref name="percentage"/> of the play time (not clamped).</summary>
    public IEnumerator WaitForWavePercentage(float percentage)
    {
        while (elapsedTime / playTime < percentage) yield return null;
    }
}
