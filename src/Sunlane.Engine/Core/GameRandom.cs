namespace Sunlane.Engine.Core;

/// <summary>
/// Game code's random numbers. <see cref="Range(int, int)"/>, <see cref="Range(float, float)"/> and
/// <see cref="value"/> draw from the simulation stream (what decides how a battle plays); anything only
/// seen or heard draws from <see cref="Cosmetic"/>, and the host application from <see cref="Host"/>, so
/// neither can move a spawn row: <c>GameRandom.Cosmetic.Range(5f, 10f)</c>.
/// </summary>
public static class GameRandom
{
    private static RandomStreams Streams => Runtime.Current.RandomStreams;

    /// <summary>A whole number in [min, max), from the simulation stream.</summary>
    public static int Range(int min, int max) => Streams.Simulation.Range(min, max);

    /// <summary>A real number in [min, max], both ends included, from the simulation stream.</summary>
    public static float Range(float min, float max) => Streams.Simulation.Range(min, max);

    /// <summary>A real number in [0, 1], from the simulation stream.</summary>
    public static float value => Streams.Simulation.value;

    /// <summary>The stream of spawns, sun drops and plant and zombie behaviour (the one the calls above use).</summary>
    public static GameRandomSource Simulation => Streams.Simulation;

    /// <summary>The stream of groans, voices and visual jitter.</summary>
    public static GameRandomSource Cosmetic => Streams.Cosmetic;

    /// <summary>The stream of the host application's events.</summary>
    public static GameRandomSource Host => Streams.Host;

    /// <summary>Starts every stream afresh from a new master seed.</summary>
    public static void InitState(int seed) => Streams.Reseed(seed);
}
