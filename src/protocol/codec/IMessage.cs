/// <summary>A message or nested record of the protocol.</summary>
public interface IMessage
{
    /// <summary>Writes the fields in the order of their numbers, with no length before them and no mark after.</summary>
    void Encode(CodedOutputStream writer);

    /// <summary>Returns every field to its default, then reads to the end of the body or of the current record.</summary>
    void Decode(CodedInputStream reader);
}
