/// <summary>The word board in play as the score record finds it in the scene: how many answers its level has.</summary>
public interface IAnswerBoard
{
    int AnswerCount { get; }
}
