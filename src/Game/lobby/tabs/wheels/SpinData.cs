/// <summary>
/// One wheel's circle of rewards, in drawing order, and its fixed odds per slot. The lucky wheel favours
/// its first three slots; the golden wheel its middle ones.
/// </summary>
public class SpinData
{
    public const string PATH_NORMAL = "Scriptable Objects/Spins/SpinNormal";
    public const string PATH_GOLDEN = "Scriptable Objects/Spins/SpinGolden";

    // The bounds are single-precision numbers: a draw is compared as a float.
    public const float LUCKY_COMMON = 0.7f;
    public const float LUCKY_RARE = 0.96f;
    public const float GOLDEN_FIRST = 0.5f;
    public const float GOLDEN_SECOND = 0.8f;
    public const float GOLDEN_THIRD = 0.95f;
    public const float GOLDEN_FOURTH = 0.995f;

    public bool isGoldenSpin;
    public List<RewardData> rewards = new();

    /// <summary>A copy of the slot's reward; none, with an error, past the end of the list.</summary>
    public RewardData? GetSpinReward(int index)
    {
        if (index < 0 || index >= rewards.Count)
        {
            DebugCustom.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[GetSpinReward] index={0}, count={1}", index, rewards.Count));
            return null;
        }
        return rewards[index].Clone();
    }

    /// <summary>The winning slot of a spin, drawn on the game's random source.</summary>
    public int GetRandomRewardIndex() => GetRandomRewardIndex(Rng.Value, Rng.Range);

    /// <summary>
    /// The winning slot for a uniform number <paramref name="r"/> in [0, 1]; <paramref name="range"/> draws an
    /// integer in [min, max), and is asked only for the draws the step needs.
    /// </summary>
    public int GetRandomRewardIndex(float r, Func<int, int, int> range)
    {
        if (!isGoldenSpin)
        {
            if (r <= LUCKY_COMMON)
            {
                int d = D100(range);
                return d <= 35 ? 0 : d <= 70 ? 1 : 2;
            }
            int roll = D100(range);
            if (r <= LUCKY_RARE) return roll <= 40 ? 4 : roll <= 75 ? 3 : 5;
            return roll <= 60 ? 6 : 7;
        }
        if (r <= GOLDEN_FIRST)
        {
            int d = range(1, 6);
            return d <= 3 ? 3 : d == 4 ? 1 : 5;
        }
        if (r <= GOLDEN_SECOND)
        {
            int d = range(1, 4);
            return d == 1 ? 1 : d == 2 ? 2 : 5;
        }
        if (r <= GOLDEN_THIRD) return D100(range) <= 50 ? 0 : 4;
        return r <= GOLDEN_FOURTH ? 6 : 7;
    }

    private static int D100(Func<int, int, int> range) => range(1, 101);

    /// <summary>The wheel's asset; an empty wheel, with an error, when it is missing.</summary>
    public static SpinData Load(bool isGoldenSpin)
    {
        var path = isGoldenSpin ? PATH_GOLDEN : PATH_NORMAL;
        var data = Assets.Load<SpinData>(path);
        if (data == null)
        {
            DebugCustom.LogError("[SpinData] Missing wheel asset: " + path);
            return new SpinData { isGoldenSpin = isGoldenSpin };
        }
        return data;
    }
}
