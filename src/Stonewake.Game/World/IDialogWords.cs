/// <summary>
/// Turns a line as written into the words shown, when it is shown: a level writes "{Jump}" and the
/// player reads the control he jumps with. Registered with the runtime's services; without one a
/// line is shown as written.
/// </summary>
public interface IDialogWords
{
    string Words(string line);
}
