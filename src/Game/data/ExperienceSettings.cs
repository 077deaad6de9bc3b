namespace Marrowbay.Data;

/// <summary>One experience level (sheet "experience"): id is the level number, the threshold reaches it.</summary>
public sealed class ExperienceSettings : TableEntity
{
    public int experienceValue;
}
