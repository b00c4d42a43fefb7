/// <summary>The word board in play, registered by it, as the score record asks it: how many answers its level has.</summary>
public interface IAnswerBoard
{
    int AnswerCount { get; }
}
