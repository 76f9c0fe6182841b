namespace Spire.Model;

/// <summary>The walkthrough asked for something the game would refuse.</summary>
public sealed class SimFailure(string message) : Exception(message);
