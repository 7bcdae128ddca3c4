using System.Globalization;

namespace Barrelborn.Game.Services;

/// <summary>
/// The remote-configuration service as the game calls it, one per engine runtime: an environment,
/// a fetch that reports through <see cref="FetchCompleted"/> on the main thread, and typed reads of
/// the last configuration delivered (<see cref="appConfig"/>). The document lives at
/// <see cref="DocumentName"/> on the configuration server of <see cref="RemoteRequests"/>; a fetch
/// that fails keeps the configuration delivered before.
/// </summary>
public sealed class RemoteConfigService : IRuntimeSystem
{
    public const string DocumentName = "remote-config.json";

    /// <summary>Where a fetched configuration came from.</summary>
    public enum ConfigOrigin
    {
        Default,
        Remote,
    }

    public enum ConfigRequestStatus
    {
        None,
        Pending,
        Success,
        Failed,
    }

    /// <summary>What a fetch reports: its status, where the configuration came from, and why it failed.</summary>
    public readonly record struct ConfigResponse(ConfigRequestStatus requestStatus, ConfigOrigin requestOrigin, string error);

    public static RemoteConfigService Current => EngineRuntime.Current.GetOrAddSystem(static _ => new RemoteConfigService());

    /// <summary>The last configuration delivered; empty until a fetch succeeds.</summary>
    public RemoteAppConfig appConfig = RemoteAppConfig.Empty;

    public string EnvironmentId { get; private set; } = "";

    /// <summary>How many fetches have been asked for since start.</summary>
    public int FetchCount { get; private set; }

    /// <summary>Raised on the main thread when a fetch has finished, whatever its result.</summary>
    public event Action<ConfigResponse>? FetchCompleted;

    int IRuntimeSystem.Order => 0;

    void IRuntimeSystem.Run(FramePhase phase)
    {
    }

    public void SetEnvironmentID(string environmentId) => EnvironmentId = environmentId ?? "";

    /// <summary>
    /// Fetches the configuration of the environment. The attribute records are for targeting on a
    /// real service; this one serves every player the same document, so they add nothing to the request.
    /// </summary>
    public void FetchConfigs<TUser, TApp>(TUser userAttributes, TApp appAttributes)
    {
        FetchCount++;
        var requests = RemoteRequests.Current;
        requests.Get(requests.DocumentAddress(DocumentName, "environment=" + Uri.EscapeDataString(EnvironmentId)), OnAnswer);
    }

    private void OnAnswer(RemoteAnswer answer)
    {
        if (!answer.IsSuccess)
        {
            Complete(ConfigRequestStatus.Failed, answer.Error);
            return;
        }
        var config = RemoteAppConfig.Parse(answer.Text, out string error);
        if (config is null)
        {
            Complete(ConfigRequestStatus.Failed, error);
            return;
        }
        appConfig = config;
        Complete(ConfigRequestStatus.Success, "");
    }

    private void Complete(ConfigRequestStatus status, string error)
    {
        var origin = status == ConfigRequestStatus.Success ? ConfigOrigin.Remote : ConfigOrigin.Default;
        FetchCompleted?.Invoke(new ConfigResponse(status, origin, error));
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"Remote config service ({EnvironmentId}, {FetchCount} fetches)");
}
