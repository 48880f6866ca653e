using pallwick.sv2;

namespace Tunevale.Game.Screens.Home.Options;

/// <summary>Credits the composers and the work of others that the game is built on.</summary>
public sealed class SpecialThankPopup : SVView;
