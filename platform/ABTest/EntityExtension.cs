/*
 * Reads the data of a configuration that may itself be null.
 */
using System.Text.Json.Nodes;

namespace DwenGame;

public static class EntityExtension
{
    public static JsonObject? GetData(this ConfigEntity? entity) => entity?.data;
}
