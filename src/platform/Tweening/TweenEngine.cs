namespace Ombrel.Platform.Tweening;

internal sealed class TweenEngine
{
    public void Update(float deltaTime) { }
}
