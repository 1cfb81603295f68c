using System.Collections;
using Hordeway.Engine.Core;
using Hordeway.Engine.Routines;
using Hordeway.Game.Device.Settings;
using Hordeway.Game.Level;
using Hordeway.Game.Persistence;
using Hordeway.Game.Services;
using Hordeway.Game.Store;

namespace Hordeway.Game.Flow;

/// <summary>
/// The game scene's start-up: counts the launch, falls back to the default skin when the saved one left the
/// catalogue, records the version, picks the first module groups and then waits for the privacy acceptance.
/// </summary>
public sealed class Initialize : Component
{
    private readonly string _selectedPlayer = "";
    private readonly ModulesSettings _modulesGroups = null!;
    private readonly StorePageSettings _storePages = null!;

    /// <summary>The id of the default crowd skin.</summary>
    public string SelectedPlayer
    {
        get => _selectedPlayer;
        init => _selectedPlayer = value;
    }

    public required ModulesSettings ModulesGroups
    {
        get => _modulesGroups;
        init => _modulesGroups = value;
    }

    public required StorePageSettings StorePages
    {
        get => _storePages;
        init => _storePages = value;
    }

    protected override void Start() => StartRoutine(StartUp());

    private IEnumerator StartUp()
    {
        ComfortOptions.Apply(Runtime);
        Saves.AppLaunches.Add(1);
        if (Saves.IsFirstApplicationStart() || !InCatalogue(Saves.SelectedStoreItem.Value))
        {
            Saves.SelectedStoreItem.Value = _selectedPlayer;
        }
        var version = GameServices.Application.Version;
        if (Saves.ApplicationVersion.Value != version)
        {
            Saves.ApplicationVersion.Value = version;
        }
        if (Saves.ModulesGroup1.Value == 0 || Saves.ModulesGroup2.Value == 0)
        {
            _modulesGroups.SetNextGroupId();
        }
        yield return new WaitWhile(() => Saves.PrivacyPolicy.Value <= 0);
    }

    private bool InCatalogue(string id) =>
        _storePages.StorePages.Any(page => page.Items.Any(item => string.Equals(item.Id, id, StringComparison.Ordinal)));
}
