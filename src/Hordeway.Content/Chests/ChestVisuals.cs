using System.Numerics;
using Hordeway.Content.Panels.Kit;
using Hordeway.Engine.Animation;
using Hordeway.Engine.Core;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.UI;
using static Hordeway.Content.Panels.Kit.PanelKit;

namespace Hordeway.Content.Chests;

/// <summary>The parts of a built chest that its chest component needs.</summary>
public sealed record ChestParts(UiButton Button, SkeletalAnimator Animator, SceneObject Visuals, RectTransform Prize);

/// <summary>
/// Draws a chest in a slot of the room: a shadow, a banded body with a lock plate, and a lid on a hinge bone that the
/// animator swings open, revealing the prize behind it.
/// </summary>
public static class ChestVisuals
{
    public static readonly Vector2 SlotSize = new(300, 300);
    private static readonly Color _outline = Color.FromHex("#4A2A17");

    public static ChestParts Build(SceneObject root, Color wood)
    {
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = SlotSize;
        var visuals = RectTransform.Create(ChestAnimations.BodyBone, rect.Transform).Stretch();
        // Inside the visuals, so that a chest still waiting for its entry cannot be tapped.
        var hit = Image(visuals, "Hit area", Color.Clear);
        hit.RectTransform.Stretch();
        hit.RaycastTarget = true;
        var shadow = Icon(visuals, "Shadow", "shadow", Center, new Vector2(250, 70), new Vector2(0, -118));
        shadow.Color = Color.White.WithAlpha(0.55f);

        // The hinge bone sits on the body's top edge and the lid's face stands up from it; the lid is drawn behind the
        // prize, which rises in front of it as it opens.
        var hinge = RectTransform.Create(ChestAnimations.LidBone, visuals.Transform).Place(Center, new Vector2(250, 0), new Vector2(0, 14));
        var lid = Image(hinge, "Lid face", _outline, 38);
        lid.RectTransform.Pivot = new Vector2(0.5f, 0);
        lid.RectTransform.Place(Bottom, new Vector2(250, 96));
        var lidWood = Image(lid.RectTransform, "Lid wood", Color.Lerp(wood, Color.White, 0.12f), 30);
        lidWood.RectTransform.Stretch(9);
        Bands(lidWood.RectTransform, 160);
        // The lid's underside, seen once it swings past upright.
        var inside = Image(lid.RectTransform, "Lid inside", Color.Lerp(wood, Color.Black, 0.45f), 30);
        inside.RectTransform.Stretch(9);
        inside.Alpha = 0;

        var prize = RectTransform.Create("Prize", visuals.Transform).Place(Center, new Vector2(220, 220), new Vector2(0, 40));
        var prizeGroup = prize.SceneObject.AddComponent<CanvasGroup>();
        prizeGroup.BlocksRaycasts = false;
        var glow = Icon(prize, "Glow", "rays", Center, new Vector2(240));
        glow.Color = Palette.Gold.WithAlpha(0.85f);

        var body = Image(visuals, "Body", _outline, 26);
        body.RectTransform.Place(Center, new Vector2(236, 138), new Vector2(0, -52));
        var wall = Image(body.RectTransform, "Wall", wood, 20);
        wall.RectTransform.Stretch(9);
        Bands(wall.RectTransform, 150);
        var plate = Image(body.RectTransform, "Lock plate", Palette.Gold, 14);
        plate.RectTransform.Place(Top, new Vector2(58, 66), new Vector2(0, 14));
        Image(plate.RectTransform, "Keyhole", _outline, 7).RectTransform.Place(Center, new Vector2(14, 22), new Vector2(0, -4));

        var animator = root.AddComponent<SkeletalAnimator>();
        animator.Controller = ChestAnimations.Controller;
        root.AddComponent(new ChestLidView { Hinge = hinge.Transform, LidFace = lid.RectTransform, Inside = inside, Prize = prizeGroup, PrizeRect = prize });

        var button = root.AddComponent<UiButton>();
        button.TargetGraphic = wall;
        return new ChestParts(button, animator, visuals.SceneObject, prize);
    }

    private static void Bands(RectTransform parent, float apart)
    {
        foreach (var x in new[] { -apart / 2, apart / 2 })
        {
            var band = Image(parent, "Band", Palette.Gold, 6);
            band.RectTransform.AnchorMin = new Vector2(0.5f, 0);
            band.RectTransform.AnchorMax = new Vector2(0.5f, 1);
            band.RectTransform.SizeDelta = new Vector2(24, 0);
            band.RectTransform.AnchoredPosition = new Vector2(x, 0);
        }
    }
}
