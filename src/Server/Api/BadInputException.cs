namespace Quenzel.Server.Api;

/// <summary>A request the server refuses; the message names the field, never its value.</summary>
internal sealed class BadInputException(string message) : Exception(message);
