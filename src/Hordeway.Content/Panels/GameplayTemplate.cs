using System.Numerics;
using Hordeway.Content.Effects;
using Hordeway.Content.Panels.Kit;
using Hordeway.Engine.Core;
using Hordeway.Engine.Templates;
using Hordeway.Game.Battle;
using Hordeway.Game.Interface.Manager;
using static Hordeway.Content.Panels.Kit.PanelKit;

namespace Hordeway.Content.Panels;

/// <summary>
/// The in-level display while running: the level's number over the run's progress bar, coins and keys. It takes no
/// touches, so drags reach the touch surface behind it.
/// </summary>
public static class GameplayTemplate
{
    public static PanelTemplate Create() => new(PanelId.Gameplay, new Template("Gameplay", Build));

    private static void Build(SceneObject root)
    {
        var rect = PanelRoot(root, PanelId.Gameplay);
        // Under the counters, so that the bar can be wide.
        var level = Headline(rect, "Level", 76, Top, new Vector2(600, 100), new Vector2(0, -240));
        level.SceneObject.AddComponent(new CastlesCounter { Text = level });
        KitControls.ProgressBar(rect, Top, new Vector2(640, 50), new Vector2(0, -350));
        KitControls.CoinCounter(rect, TopRight, new Vector2(-40, -60));
        var keys = KitControls.KeyCounter(rect, TopRight, new Vector2(-48, -170));
        RewardEffects.Keys(rect, keys);
    }
}
