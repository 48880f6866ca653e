using Tunevale.Desktop;
using Tunevale.Game;

return DesktopApp.Run(args, TunevaleGame.Start);
