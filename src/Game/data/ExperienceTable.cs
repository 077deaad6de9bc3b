namespace Marrowbay.Data;

public sealed class ExperienceTable : BalanceTableBase<ExperienceSettings>
{
    /// <summary>The level row an experience total has reached: the row before the first higher threshold.</summary>
    public ExperienceSettings? GetByExperience(int exp)
    {
        if (list.Count == 0) return null;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].experienceValue > exp)
                return list[Math.Max(0, i - 1)];
        }
        return list[^1];
    }
}
