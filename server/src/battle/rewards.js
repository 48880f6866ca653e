/** The battle season's reward tiers when the settings name none. */

/** The reward tiers when the settings name none: ascending places, one of them 10. */
/** @type {import('./seasons.js').SeasonReward[]} */
export const DEFAULT_REWARDS = [
  { rank: 1, rank_frame: 'Frame_Gold,Medal_Gold', avatar: ['Legendary_Dragon', 'Epic_Phoenix'], diamond: 500, coin: 5000, songs: [] },
  { rank: 2, rank_frame: 'Frame_Silver,Medal_Silver', avatar: ['Legendary_Dragon'], diamond: 300, coin: 3000, songs: [] },
  { rank: 3, rank_frame: 'Frame_Bronze,Medal_Bronze', avatar: ['Epic_Phoenix'], diamond: 200, coin: 2000, songs: [] },
  { rank: 10, rank_frame: 'Frame_Blue', avatar: ['Epic_Tiger'], diamond: 100, coin: 1000, songs: [] },
  { rank: 50, rank_frame: 'Frame_Green', avatar: ['Rare_Fox'], diamond: 50, coin: 500, songs: [] },
  { rank: 100, rank_frame: '', avatar: ['Common_Cat'], diamond: 0, coin: 200, songs: [] },
];
