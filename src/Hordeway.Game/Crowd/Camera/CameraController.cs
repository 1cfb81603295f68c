using Hordeway.Engine;

/// <summary>Marks the level camera; the crowd's state controllers move and rotate its transform.</summary>
public sealed class CameraController : Component;
