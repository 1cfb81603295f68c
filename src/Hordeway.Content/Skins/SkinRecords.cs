namespace Hordeway.Content.Skins;

/// <summary>The skins file as the designers write it.</summary>
internal sealed record SkinsDocument(IReadOnlyList<SkinRecord> Skins);

/// <summary>One skin: its store terms and its props by anchor name ("Head", "Hip", "LeftHand", "RightHand").</summary>
internal sealed record SkinRecord(
    string Id,
    int Price,
    bool IsLocked,
    bool CanBeSell,
    int VideoAdsCount,
    IReadOnlyDictionary<string, string> Props);
