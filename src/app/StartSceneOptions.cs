using Ombrel.Platform.Net;

namespace Ombrel.App;

/// <summary>
/// What the start scene sets on the backend client: whether the application is used signed in, whether a
/// remembered user may go on offline when the configuration cannot be loaded, and, for tests, the transport.
/// By default the atlas never waits for an account.
/// </summary>
public sealed record StartSceneOptions(bool RequiredLoginForAccess = false, bool LetAccessWithoutConnection = true, FormSender? Transport = null);
