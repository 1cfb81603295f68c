namespace Hordeway.Game.Flow;

/// <summary>Game-wide numbers shared by several subsystems.</summary>
public static class Constants
{
    public const float RoadWidth = 14.0f;
    public const float HalfRoadWidth = 7.0f;
    public const int ObstacleModulesNumber = 7;
    public const float CrowdSpeedForward = 20.0f;
    public const float CrowdAccelerationForward = 33.0f;
    public const float CrowdDecelerationForward = -33.0f;
    // Members chase their slot sideways this fast, so the crowd settles where the finger stops (about 0.2 s).
    public const float HorizontalSpeedRandomMin = 40.0f;
    public const float HorizontalSpeedRandomMax = 40.0f;
    /// <summary>
    /// Track units the formation shifts for a drag across the whole screen width, whatever the frame rate: the
    /// shift a drag gave at 60 frames per second (900 per second of frame time), so the whole track is a little
    /// less than one screen width of drag.
    /// </summary>
    public const float SteerUnitsPerScreenWidth = 15.0f;
    public const float CameraRunOffset = -35.0f;
    public const float CameraRunHeight = 15.0f;
    /// <summary>Seconds every reward screen waits before it offers to decline.</summary>
    public const float NoThanksDelay = 3.0f;
    public const float DeathColorChange = -0.25f;
    public const float KeySpawnChance = 0.8f;
    public const int BoxSpawnLevelsRandomMin = 6;
    public const int BoxSpawnLevelsRandomMax = 8;
    public const int SpawnAllowedModuleFrom = 3;
    public const int SpawnAllowedModuleTo = 7;

    /// <summary>Physics layers that tell bodies apart in trigger and contact tests.</summary>
    public static class Layers
    {
        public const int PlayerMob = 13;
        public const int ActiveObstacle = 14;
        public const int Obstacle = 15;
        public const int NeutralMob = 19;
        public const int FinalBattle = 20;
    }
}
