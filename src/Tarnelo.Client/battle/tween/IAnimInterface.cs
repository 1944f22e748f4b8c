/// <summary>An animation that runs for a set time, one tick a frame.</summary>
public interface IAnimInterface
{
    bool IsPlaying();

    bool IsEnd();

    void Play();

    void DoUpdateAnim(float deltaTime);

    void Stop();

    void OnEnd();

    void SetDuration(float duration);

    float GetAnimTimePercent();
}
