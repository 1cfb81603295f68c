using Hordeway.Engine.Core;
using Hordeway.Game.Persistence;
using Hordeway.Game.Services;

namespace Hordeway.Game.Rewards.Cheats;

/// <summary>
/// A developer control: deletes every saved key, writes the empty store to disk and quits, so that the next start is
/// a first start (bind <see cref="OnClick"/> to a button). Quitting at once keeps the running game, whose displays
/// still hold the old values, from writing any of them back.
/// </summary>
public sealed class DeleteSaves : Component
{
    public void OnClick()
    {
        Saves.DeleteAll();
        GameServices.Application.Quit();
    }
}
