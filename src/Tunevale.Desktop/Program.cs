/*
 * BeginEarly runs before DesktopApp.Run, whose result becomes the exit code.
 */
using Tunevale.Desktop;
using Tunevale.Game;

TunevaleGame.BeginEarly();
return DesktopApp.Run(args, TunevaleGame.Start);
