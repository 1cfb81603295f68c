using Hordeway.Engine.Core;

namespace Hordeway.Game.Crowd.Cameras;

/// <summary>Marks the level camera; the crowd's state controllers move and rotate its transform.</summary>
public sealed class CameraController : Component;
