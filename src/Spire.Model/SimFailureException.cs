namespace Spire.Model;

/// <summary>The walkthrough asked for something the game would refuse.</summary>
public sealed class SimFailureException(string message) : Exception(message);
