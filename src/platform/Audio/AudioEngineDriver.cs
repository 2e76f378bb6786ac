using Ombrel.Platform.Core;

namespace Ombrel.Platform.Audio;

/// <summary>Advances its world's <see cref="AudioEngine"/> once per frame, after every update and routine.</summary>
internal sealed class AudioEngineDriver : Component
{
    internal AudioEngine? engine { get; set; }

    public override void LateUpdate() => engine?.Tick(gameObject.world.deltaTime);

    public override void OnApplicationQuit() => engine?.Shutdown();
}
