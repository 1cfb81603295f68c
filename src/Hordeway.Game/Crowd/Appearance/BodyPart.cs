namespace Hordeway.Game.Crowd.Appearance;

/// <summary>The anchors of a figure on which a skin's props are worn.</summary>
public enum BodyPart
{
    Head = 0,
    Hip = 1,
    RightHand = 2,
    LeftHand = 3,
}
