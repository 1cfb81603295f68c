/*
 * Decides what an opened box gives whenever its object is enabled, and shows the matching
 * controls. A skin is saved at once in GrantSkin, while coins are only prepared: the multiply
 * button's Init puts the amount on the decline button, and the box stays collected until a close
 * button is pressed. The multiply button may move that payment to the continue button before then.
 * Disabling hides both reward parts and clears both pending amounts.
 */
using System.Collections;
using Hordeway.Engine.Core;
using Hordeway.Engine.Routines;
using Hordeway.Engine.UI;
using Hordeway.Game.Flow;
using Hordeway.Game.Persistence;
using Hordeway.Game.Store;

namespace Hordeway.Game.Rewards.SurpriseBox;

/// <summary>
/// The box's reward, drawn each time it is revealed: a locked skin of the first page (always on the first box while
/// one is locked, later only when the draw is at most <see cref="SkinChance"/>), otherwise coins that may be multiplied.
/// </summary>
public sealed class BoxRewardRandomize : Component
{
    private readonly SceneObject? _skinReward;
    private readonly UiImage? _skinPreview;
    private readonly StorePageSettings _skins = new();
    private readonly int _skinChance = 30;
    private readonly SceneObject? _starReward;
    private readonly BoxRewardMultiplyButton _multiplyButton = null!;
    private readonly BoxPanelCloseButton _noThanksButton = null!;
    private readonly BoxPanelCloseButton _continueButton = null!;

    public SceneObject? SkinReward { get => _skinReward; init => _skinReward = value; }

    public UiImage? SkinPreview { get => _skinPreview; init => _skinPreview = value; }

    /// <summary>Only the first page's items are drawn.</summary>
    public StorePageSettings Skins { get => _skins; init => _skins = value; }

    public int SkinChance { get => _skinChance; init => _skinChance = value; }

    public SceneObject? StarReward { get => _starReward; init => _starReward = value; }

    public required BoxRewardMultiplyButton MultiplyButton { get => _multiplyButton; init => _multiplyButton = value; }

    public required BoxPanelCloseButton NoThanksButton { get => _noThanksButton; init => _noThanksButton = value; }

    public required BoxPanelCloseButton ContinueButton { get => _continueButton; init => _continueButton = value; }

    protected override void OnEnable()
    {
        if (DrawSkin() is { } skin)
        {
            GrantSkin(skin);
            return;
        }
        _multiplyButton.Init();
        _starReward?.SetActive(true);
        _multiplyButton.SceneObject.SetActive(true);
        StartRoutine(OfferDecline());
    }

    protected override void OnDisable()
    {
        _skinReward?.SetActive(false);
        _starReward?.SetActive(false);
        // An amount left unpaid must not carry over, or a later skin reward would also pay coins
        // through the continue button.
        _noThanksButton.PendingReward = 0;
        _continueButton.PendingReward = 0;
    }

    private IItemSettings? DrawSkin()
    {
        // While no skin has been granted, the left side is false and no chance is drawn. After
        // that, a chance of 30 lets draws 0 to 30 through and turns 31 to 99 into coins.
        if (Saves.SkinsFromGift.Value > 0 && Runtime.Random.Next(0, 100) > _skinChance)
        {
            return null;
        }
        IReadOnlyList<IItemSettings> page = _skins.StorePages.Count > 0 ? _skins.StorePages[0].Items : [];
        var locked = page.Where(item => Saves.StoreItem(item).IsLocked).ToArray();
        // Null sends OnEnable to the coin reward, so a page with no locked skin still gives
        // something.
        return locked.Length == 0 ? null : locked[Runtime.Random.Next(0, locked.Length)];
    }

    /// <summary>The box is used up in the same write that unlocks its skin.</summary>
    private void GrantSkin(IItemSettings skin)
    {
        using var change = Saves.BeginChanges();
        Saves.BoxCollected.Value = 0;
        Saves.StoreItem(skin).IsLocked = false;
        // Raising this count ends the guaranteed skin; later boxes go through the chance draw.
        Saves.SkinsFromGift.Add(1);
        Saves.SelectedStoreItem.Value = skin.Id;
        _skinReward?.SetActive(true);
        _skinPreview?.Sprite = skin.Sprite;
        // No coins are pending on this button here, so its press closes the screen without the
        // coin effect.
        _continueButton.SceneObject.SetActive(true);
    }

    private IEnumerator OfferDecline()
    {
        yield return new WaitForSeconds(Constants.NoThanksDelay);
        // A press of the multiply button during the wait has already moved the payment to the
        // continue button, so the decline button must stay hidden.
        if (!_continueButton.SceneObject.ActiveSelf && _multiplyButton.SceneObject.ActiveSelf)
        {
            _noThanksButton.SceneObject.SetActive(true);
        }
    }
}
