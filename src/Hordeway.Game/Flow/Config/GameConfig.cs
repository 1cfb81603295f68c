using System.Collections;
using System.Globalization;
using Hordeway.Engine.Core;
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Routines;
using Hordeway.Game.Persistence;
using Hordeway.Game.Services;

namespace Hordeway.Game.Flow.Config;

/// <summary>
/// Keeps the remotely editable configuration document: assigns the player to one of two groups once and for good,
/// applies the cached document (or the default one), then downloads the current one and caches it, retrying after
/// 10, 20, 30 ... seconds until a download reads as a document. Without an address it makes no request at all.
/// </summary>
public sealed class GameConfig : Component
{
    public const string CorruptedCachePrefix = "Cannot parse cached config, exception: ";
    public const float RetryStep = 10f;

    private readonly ConfigData _configData = null!;
    private float _retryTime = 10f;
    private bool _noAddressLogged;

    public required ConfigData ConfigData
    {
        get => _configData;
        init => _configData = value;
    }

    /// <summary>Seconds before the first retry; each retry waits <see cref="RetryStep"/> seconds longer than the last.</summary>
    public float RetryTime
    {
        get => _retryTime;
        init => _retryTime = value;
    }

    protected override void OnEnable()
    {
        if (!Saves.IsPlayerConfigIdExist())
        {
            Saves.AssignPlayerConfigId(Runtime.Random.Next(0, 2));
        }
        ApplyConfig(CachedOrDefault());
        if (string.IsNullOrWhiteSpace(_configData.Android))
        {
            if (!_noAddressLogged)
            {
                Log.Debug("GameConfig: no configuration address is set; the cached or default document stays and no request is made.");
                _noAddressLogged = true;
            }
            return;
        }
        StartRoutine(Download());
    }

    private ConfigJson CachedOrDefault()
    {
        if (!Saves.IsCachedConfigExist())
        {
            return _configData.DefaultDocument;
        }
        var cached = ConfigJson.Parse(Saves.CachedConfig.Value);
        if (cached.Succeeded)
        {
            return cached.Value!;
        }
        Log.Error(CorruptedCachePrefix + cached.Error);
        return ConfigJson.Empty;
    }

    private void ApplyConfig(ConfigJson config)
    {
        Saves.CachedConfig.Value = config.ToJson();
        if (GameServices.Application.IsDevelopmentBuild)
        {
            Log.Debug("ApplyConfig:");
            Log.Debug("UserId: " + Saves.PlayerConfigId.Value.ToString(CultureInfo.InvariantCulture));
        }
    }

    private IEnumerator Download()
    {
        var address = _configData.Android;
        using var request = GameServices.Web.Get(address);
        yield return new WaitUntil(() => request.IsDone);
        if (request.IsNetworkError)
        {
            Log.Warning($"GameConfig: the configuration could not be downloaded ({request.Error}); trying again in {_retryTime:0.#} s.");
            StartRoutine(Retry());
            yield break;
        }
        // An answer with an error status still carries a body, and that body may well be the document.
        var downloaded = ConfigJson.Parse(request.Text);
        if (downloaded.Succeeded)
        {
            ApplyConfig(downloaded.Value!);
        }
        else
        {
            Log.Warning($"GameConfig: the answer from {address} is not a configuration document ({downloaded.Error}); trying again in {_retryTime:0.#} s.");
            StartRoutine(Retry());
        }
    }

    private IEnumerator Retry()
    {
        yield return new WaitForSeconds(_retryTime);
        _retryTime += RetryStep;
        StartRoutine(Download());
    }
}
