using Hordeway.Content.Panels.Rewards;
using Hordeway.Content.Skins;
using Hordeway.Content.Tests.Scenes;
using Hordeway.Engine.Core;
using Hordeway.Engine.UI;
using Hordeway.Game.Flow.Events;
using Hordeway.Game.Interface.Manager;

namespace Hordeway.Content.Tests.Panels.Rewards;

/// <summary>A headless game with the event hub and a panel manager that knows the chest room and the win screen.</summary>
internal sealed class ChestAndWinGame
{
    public ChestAndWinGame()
    {
        Hub = new SceneObject(Game.Runtime, "hub").AddComponent<GameEvents>();
        var ui = new SceneObject(Game.Runtime, "ui");
        ui.AddComponent<Canvas>();
        Manager = ui.AddComponent(new UI
        {
            InitPanelId = (int)PanelId.EmptyPanel,
            PanelTemplates = ChestAndWinPanels.Templates(SkinCatalogue.Load().Settings),
        });
    }

    public HeadlessGame Game { get; } = new();

    public GameEvents Hub { get; }

    public UI Manager { get; }

    public void Tap(string name) => Game.Tap(Button(name));

    public UiButton Button(string name) =>
        (Game.Find(name) ?? throw new InvalidOperationException($"'{name}' is not shown.")).GetComponent<UiButton>()!;

    /// <summary>Lets frames pass until the control is shown, then taps it.</summary>
    public void TapWhenShown(string name)
    {
        Game.Host.RunUntil(() => Game.Find(name) is not null, 600);
        Tap(name);
    }
}
