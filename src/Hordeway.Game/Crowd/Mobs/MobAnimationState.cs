namespace Hordeway.Game.Crowd.Mobs;

/// <summary>The animation states a figure plays, on its baked-mesh animator or its skeletal controller.</summary>
public enum MobAnimationState
{
    None = 0,
    Idle = 1,
    Run = 2,
    Fight = 3,
    RunFight = 4,
    Dance = 5,
    Death = 6,
}
