namespace Xiuxian.Game.Online;

/// <summary>How a request reacts when the server answers with a status code that is neither success nor a plain failure.</summary>
public enum ErrorMode
{
    /// <summary>A dialog offers to go back (which ends the game in the root scene) or to send the request again.</summary>
    Retry,

    /// <summary>The server's message is shown as a toast.</summary>
    Toast,

    /// <summary>The server's message goes to the request's callback as a JSON string; the caller shows it.</summary>
    PassText,
}
