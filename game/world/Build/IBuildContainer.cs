namespace DwenGame;

/// <summary>The items of one kind of building, as the build system sees them.</summary>
public interface IBuildContainer
{
    void Tick(float DeltaTime);

    void Dispose();

    void OnOffline(long Seconds);

    void PushBuild(BuildBaseItem Build, bool IsNew);

    void PopBuild(ElementBuildEntity Entity);
}
