namespace Ombrel.Platform.Net;

/// <summary>
/// Posts form fields, in their order, to an address and gives the answer's text, or "" when none came. The
/// one way a client reaches its backend, so that a test can stand in for the network; <see cref="FormPost.PostAsync"/>
/// is the real one.
/// </summary>
public delegate Task<string> FormSender(Uri url, IReadOnlyList<KeyValuePair<string, string>> fields, CancellationToken cancellation);
