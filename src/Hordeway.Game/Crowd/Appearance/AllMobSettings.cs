namespace Hordeway.Game.Crowd.Appearance;

/// <summary>Every crowd skin, in catalogue order.</summary>
public sealed class AllMobSettings
{
    private readonly IReadOnlyList<MobSettings> _settings = [];

    public IReadOnlyList<MobSettings> Settings
    {
        get => _settings;
        init => _settings = value;
    }

    /// <summary>The first skin with this id, or none.</summary>
    public MobSettings? Find(string id)
    {
        foreach (var settings in _settings)
        {
            if (settings.Id == id)
            {
                return settings;
            }
        }

        return null;
    }
}
