// The puzzle's data objects in the least form the data manager hands out; the puzzle subsystem brings
// their full behaviour.

/// <summary>The extra words found on the running level.</summary>
public class ExtraWordData
{
}
