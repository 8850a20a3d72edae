using ReadWriteData;

namespace Kelmarith.Storage;

/// <summary>One text field of a score record: its name in the score file and how to read and write it.</summary>
internal sealed record GameDataField(string Name, Func<GameData, string?> Get, Action<GameData, string?> Set);
