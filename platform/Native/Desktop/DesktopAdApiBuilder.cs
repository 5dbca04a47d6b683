namespace DwenGame;

/// <summary>The stand-in builds no service client: the desktop fetches no configuration.</summary>
public sealed class DesktopAdApiBuilder : IAdApiBuilder
{
    public IAdApiBuilder isDebug(bool debug) => this;

    public IAdApiBuilder setGroupId(string groupId) => this;

    public IAdApiBuilder setPackageName(string packageName) => this;

    public IAdApiBuilder isUseV3(bool useV3) => this;

    public IAdApiBuilder setProductionid(string productionId) => this;

    public object build() => this;
}
