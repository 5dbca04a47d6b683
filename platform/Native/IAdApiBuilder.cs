/*
 * Setters return a builder for chaining, and build gives an untyped object, the type
 * IAdConfigBuilder.setAdApi takes.
 */
namespace DwenGame;

/// <summary>The SDK's builder of its configuration-service client.</summary>
public interface IAdApiBuilder
{
    IAdApiBuilder isDebug(bool debug);

    IAdApiBuilder setGroupId(string groupId);

    IAdApiBuilder setPackageName(string packageName);

    IAdApiBuilder isUseV3(bool useV3);

    IAdApiBuilder setProductionid(string productionId);

    object build();
}
