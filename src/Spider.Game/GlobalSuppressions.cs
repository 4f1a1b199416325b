using System.Diagnostics.CodeAnalysis;

// The only exceptions to the design rules of this project: the lists of the table's original face, which callers and
// the undo and hint records read and change by these names. Everything else public is a property over owned state.

[assembly: SuppressMessage("Design", "CA1002", Justification = "The table's original face", Scope = "member", Target = "~P:Spider.Game.GameController.Moveslist")]
[assembly: SuppressMessage("Design", "CA1002", Justification = "The table's original face", Scope = "member", Target = "~P:Spider.Game.GameController.Scorelist")]
[assembly: SuppressMessage("Design", "CA1002", Justification = "The table's original face", Scope = "member", Target = "~P:Spider.Game.GameController.allHintCardCopyArray")]
[assembly: SuppressMessage("Design", "CA1002", Justification = "The table's original face", Scope = "member", Target = "~P:Spider.Game.GameController.backArr")]
[assembly: SuppressMessage("Design", "CA1002", Justification = "The table's original face", Scope = "member", Target = "~P:Spider.Game.GameController.cardsCreatedArr")]
[assembly: SuppressMessage("Design", "CA1002", Justification = "The table's original face", Scope = "member", Target = "~P:Spider.Game.GameController.completeBigK_array")]
[assembly: SuppressMessage("Design", "CA1002", Justification = "The table's original face", Scope = "member", Target = "~P:Spider.Game.GameController.dragList")]
[assembly: SuppressMessage("Design", "CA1002", Justification = "The table's original face", Scope = "member", Target = "~P:Spider.Game.GameController.groupObjectArr")]
[assembly: SuppressMessage("Design", "CA1002", Justification = "The table's original face", Scope = "member", Target = "~P:Spider.Game.GameController.hintArr")]
[assembly: SuppressMessage("Design", "CA1002", Justification = "The table's original face", Scope = "member", Target = "~P:Spider.Game.GameController.rc_array_104")]
[assembly: SuppressMessage("Design", "CA1002", Justification = "The table's original face", Scope = "member", Target = "~P:Spider.Game.GameController.testData")]
[assembly: SuppressMessage("Design", "CA1002", Justification = "The table's original face", Scope = "member", Target = "~P:Spider.Game.GameController.tweensToKillArr")]
[assembly: SuppressMessage("Design", "CA1002", Justification = "The table's original face", Scope = "member", Target = "~P:Spider.Game.GameController.undoArr")]
[assembly: SuppressMessage("Design", "CA1002", Justification = "The table's original face", Scope = "member", Target = "~P:Spider.Game.Group.pokerArr")]
[assembly: SuppressMessage("Design", "CA1002", Justification = "The table's original face", Scope = "member", Target = "~M:Spider.Game.Group.addPokers(System.Collections.Generic.List{Spider.Engine.SceneObject})")]
[assembly: SuppressMessage("Design", "CA1002", Justification = "The table's original face", Scope = "member", Target = "~M:Spider.Game.Group.getCompSuitArray")]
[assembly: SuppressMessage("Design", "CA1002", Justification = "The table's original face", Scope = "member", Target = "~M:Spider.Game.Group.getLastMoveAbleArray")]
[assembly: SuppressMessage("Design", "CA1002", Justification = "The table's original face", Scope = "member", Target = "~M:Spider.Game.Group.getMoveCardsArray(System.Int32)")]
[assembly: SuppressMessage("Design", "CA1002", Justification = "The table's original face", Scope = "member", Target = "~M:Spider.Game.Group.removeCardsFrom(System.Int32)")]
[assembly: SuppressMessage("Design", "CA1002", Justification = "The table's original face", Scope = "member", Target = "~P:Spider.Game.DealRecord.dealtCards")]
[assembly: SuppressMessage("Design", "CA1002", Justification = "The table's original face", Scope = "member", Target = "~M:Spider.Game.DealRecord.#ctor(System.Int32,System.Collections.Generic.List{System.ValueTuple{System.String,System.Int32}})")]
[assembly: SuppressMessage("Design", "CA1002", Justification = "The table's original face", Scope = "member", Target = "~P:Spider.Game.HintEntry.runCards")]
[assembly: SuppressMessage("Design", "CA1002", Justification = "The table's original face", Scope = "member", Target = "~M:Spider.Game.HintEntry.#ctor(System.Int32,System.Collections.Generic.List{Spider.Engine.SceneObject},System.Numerics.Vector3,System.Int32)")]
