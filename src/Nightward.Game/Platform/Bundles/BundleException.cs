namespace Nightward.Game.Platform.Bundles;

/// <summary>A bundle archive was refused or could not be read.</summary>
public sealed class BundleException(string message) : Exception(message);
