namespace PlatformServices.RemoteConfiguration;

/// <summary>Where a value came from.</summary>
public enum ValueSource
{
    /// <summary>The key is unknown; there is no value.</summary>
    Static,
    Default,
    Remote,
}

/// <summary>One value as the client holds it; <see cref="StringValue"/> is null for an unknown key.</summary>
public readonly record struct ConfigValue(string? StringValue, ValueSource Source);
