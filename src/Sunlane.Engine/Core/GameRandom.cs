namespace Sunlane.Engine.Core;

/// <summary>Game code's random numbers, all from the runtime's one seedable source.</summary>
public static class GameRandom
{
    private static GameRandomSource S => Runtime.Current.Random;

    /// <summary>A whole number in [min, max).</summary>
    public static int Range(int min, int max) => S.Range(min, max);

    /// <summary>A real number in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => S.Range(min, max);

    /// <summary>A real number in [0, 1].</summary>
    public static float value => S.value;

    public static void InitState(int seed) => S.Reseed(seed);
}
