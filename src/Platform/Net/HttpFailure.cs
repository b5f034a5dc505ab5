namespace Quenzel.Platform;

/// <summary>Why a request failed. Every failure also carries a reason text.</summary>
public enum HttpFailure
{
    None,

    /// <summary>The address is not an http or https address.</summary>
    BadAddress,

    /// <summary>Nobody answered at the address: refused, unreachable or unknown host.</summary>
    Refused,

    /// <summary>No complete reply within the request's time.</summary>
    Timeout,

    /// <summary>The connection broke while the reply was on its way.</summary>
    Network,

    /// <summary>The server answered with a status outside 200–299; its body is still there to read.</summary>
    Status,

    /// <summary>The reply arrived but could not be used: too large, or not a picture where one was asked for.</summary>
    BadBody,

    /// <summary>Aborted by the game, or refused before sending (a service that is switched off).</summary>
    Cancelled,
}
