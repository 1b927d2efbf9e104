namespace Ninja.Server.Board;

/// <summary>One verified game on the board: its account, the score its replay reached, and when.</summary>
public sealed record BoardEntry(long Id, string UserName, int Score, DateTimeOffset Submitted);

/// <summary>A place on the board: an account's best game and its rank among all accounts.</summary>
public sealed record BoardPlace(int Rank, BoardEntry Entry);
