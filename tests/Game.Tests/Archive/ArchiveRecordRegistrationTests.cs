/*
 * Runs ArchiveRecordCheck over the game's assembly, where it must find no fault, and over this
 * test assembly, where it must report the planted ones. Reflection finds the nested records, so
 * none is passed to the check by hand. Each test registers its records before the scan, because
 * the check looks every stored name up in the registry.
 */
using DwenFramework;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class ArchiveRecordRegistrationTests
{
    [Fact]
    public void EveryRecordClassOfTheGameIsRegisteredUnderItsStoredName()
    {
        PlayerInfo.RegisterRecords();

        Assert.Empty(ArchiveRecordCheck.FindFaults(typeof(PlayerInfo).Assembly, typeof(PlayerInfo)));
        // Pinned as a literal: a name derived from the class would follow a rename and still
        // match.
        Assert.Equal("DwenGame.Guide.GuideInfo", ArchiveRecordCheck.StoredNameOf(typeof(GuideInfo)));
    }

    [Fact]
    public void TheCheckFindsARecordLeftOutOrRegisteredUnderAnotherName()
    {
        ArchiveTypeRegistry.Register<RegisteredRecord>();
        ArchiveTypeRegistry.Register<MisnamedRecord>();
        // A pasted line that gives two records each other's names.
        ArchiveTypeRegistry.Register<SwappedRecord>(OtherSwappedRecord.ArchiveTypeName);
        // Both names are now registered, so the lookup of "Tests.Swapped" succeeds; only writing a
        // SwappedRecord, which yields "Tests.OtherSwapped", shows the swap.
        ArchiveTypeRegistry.Register<OtherSwappedRecord>(SwappedRecord.ArchiveTypeName);

        var faults = ArchiveRecordCheck.FindFaults(typeof(ArchiveRecordRegistrationTests).Assembly);

        Assert.Contains($"{typeof(UnregisteredRecord).FullName} is not registered under \"{typeof(UnregisteredRecord).FullName}\"", faults);
        Assert.Contains($"{typeof(MisnamedRecord).FullName} is not registered under \"{MisnamedRecord.ArchiveTypeName}\"", faults);
        Assert.Contains($"{typeof(SwappedRecord).FullName} is written as \"{OtherSwappedRecord.ArchiveTypeName}\" instead of \"{SwappedRecord.ArchiveTypeName}\"", faults);
        // The trailing space ends the class name, so a longer name with the same beginning does
        // not match.
        Assert.DoesNotContain(faults, fault => fault.StartsWith(typeof(RegisteredRecord).FullName + " ", StringComparison.Ordinal));
    }

    private sealed class UnregisteredRecord : EmptyRecord;

    private sealed class RegisteredRecord : EmptyRecord;

    /// <summary>Its file name differs from its class name, yet it was registered under the class name.</summary>
    private sealed class MisnamedRecord : EmptyRecord
    {
        public const string ArchiveTypeName = "Tests.Misnamed";
    }

    private sealed class SwappedRecord : EmptyRecord
    {
        public const string ArchiveTypeName = "Tests.Swapped";
    }

    private sealed class OtherSwappedRecord : EmptyRecord
    {
        public const string ArchiveTypeName = "Tests.OtherSwapped";
    }

    /// <summary>
    /// Abstract, so the scan skips it.
    /// </summary>
    private abstract class EmptyRecord : IArchiveInfo
    {
        public void Encode(ArchiveEncoder Encoder)
        {
        }

        public void Decode(ArchiveDecoder Decoder)
        {
        }
    }
}
