namespace DwenFramework;

/// <summary>One cell of a table row, whatever its kind.</summary>
public abstract class BaseDataEntity
{
}
