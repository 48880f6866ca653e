/**
 * The server's settings, read once from the environment. Secrets (the master key, the database address, the signing
 * keys) come only from here and are never logged.
 */
import os from 'node:os';
import { DEFAULT_REWARDS } from './battle/rewards.js';

/**
 * @typedef {object} ServerConfig
 * @property {string} host            address to listen on
 * @property {number} port            0 picks a free port
 * @property {string} publicUrl       how the game reaches this server, without a closing slash
 * @property {string} databaseUrl     PostgreSQL connection string
 * @property {string} appId           the application id that the game sends
 * @property {string} masterKey       never leaves the server
 * @property {string} maintenanceKey  for out-of-band repairs only; empty: a new random one each start
 * @property {string} dataDir         where the server keeps files of its own
 * @property {string} contentDir      the static content that the content builder makes
 * @property {string} redisUrl        empty: rooms live in this process only
 * @property {number} roomSocketsPerAddress room sockets that one address may hold open on a process at once
 * @property {number} connectionsPerAddress connections of any kind that one address may hold open on a process at once
 * @property {number} roomPasswordTriesPerUser wrong room passwords that one user may send in a window before he pauses
 * @property {number} roomPasswordTriesPerRoom wrong passwords that one room may be sent in a window, from anyone, before it pauses
 * @property {number} roomPasswordTriesSeconds the window, from its first wrong password, in which they count
 * @property {number} roomPasswordPauseSeconds how long a user or a room pauses once it reaches its limit, answered
 *   "wrong password" without a comparison
 * @property {string[]} trustedProxies addresses of the proxies whose X-Forwarded-For names the player's address
 * @property {string[]} contentGameKeys the game keys that the content service accepts; none: it starts no session
 * @property {string} contentTokenSecret signs the content service's tokens; empty: a new one for each process
 * @property {string} scoringAccessKey  the signing key pair of the engagement model's clients; empty: scoring is refused
 * @property {string} scoringSecretKey
 * @property {string} scoringModel    the model file; empty: the one in models/
 * @property {string} socialProviderUrl the social network's API, asked to confirm each social log-in; empty: the network of
 *   this server when it runs one, else social log-ins are refused
 * @property {boolean} socialNetwork  whether this server runs the social network (src/social/)
 * @property {string} socialClientId  the game's client id at that network
 * @property {SignInLimits} signInLimits how the network's sign-ins and sign-ups are limited against guessing and floods
 * @property {number} socialPhotoQuotaBytes the bytes of photos that one account of that network may keep in its posts
 * @property {number} socialPhotosAnHour the photos that one account of that network may post in an hour
 * @property {number} cloudBodiesBytes the bytes of large cloud bodies that a process reads and handles at once
 * @property {number} cloudBodyQueue the large cloud bodies that may wait for them in a process
 * @property {string} appleUserInfoUrl the Apple log-in's user-info address, asked to confirm each Apple log-in; empty: Apple log-ins are refused
 * @property {string} battleAccessKey the key that the game sends to the battle ranking; empty: the ranking refuses every request
 * @property {number} battleSeasonSeconds how long a battle season lasts
 * @property {import('./battle/seasons.js').SeasonReward[]} battleRewards the season's reward tiers, in ascending order of place
 * @property {number[]} battlePoints the most points a match's finishing places win, first place first
 * @property {number} scorePasses     how many runs through a song a play may make; with the note count it gives the song's highest score
 */

/**
 * @typedef {object} SignInLimits
 * @property {number} addressFailures   failed sign-ins from one address in a window, after which it is refused
 * @property {number} addressWindowSeconds the window, from its first failure
 * @property {number} freeFailures      failed sign-ins to one name from one address before each further one waits
 * @property {number} delaySeconds      the first wait, doubled with each failure after it
 * @property {number} delayMaxSeconds   the longest wait
 * @property {number} signUpsAnHour     accounts made from one address in an hour
 * @property {number} hashesAtOnce      password hashes that a process runs at once
 * @property {number} hashQueue         password hashes that may wait in a process
 */

/**
 * Reward tiers from the settings, checked: each a place and what it wins, in ascending order of place.
 * @param {any} tiers
 * @returns {import('./battle/seasons.js').SeasonReward[]}
 */
export function rewardTiers(tiers) {
  if (!Array.isArray(tiers) || tiers.length === 0) throw new Error('BATTLE_REWARDS is not a list of tiers');
  let last = 0;
  return tiers.map((tier) => {
    if (!Number.isInteger(tier?.rank) || tier.rank <= last) throw new Error('BATTLE_REWARDS: places must rise');
    last = tier.rank;
    return {
      rank: tier.rank, rank_frame: String(tier.rank_frame ?? ''), avatar: (tier.avatar ?? []).map(String),
      diamond: Number(tier.diamond ?? 0), coin: Number(tier.coin ?? 0), songs: (tier.songs ?? []).map(Number),
    };
  });
}

/**
 * The settings that are text as they stand, each from its variable; unset, they are empty.
 * @type {Partial<Record<keyof ServerConfig, string>>}
 */
const TEXTS = {
  databaseUrl: 'DATABASE_URL', masterKey: 'MASTER_KEY', maintenanceKey: 'MAINTENANCE_KEY', dataDir: 'DATA_DIR',
  contentDir: 'CONTENT_DIR', redisUrl: 'REDIS_URL', contentTokenSecret: 'CONTENT_TOKEN_SECRET',
  scoringAccessKey: 'SCORING_ACCESS_KEY', scoringSecretKey: 'SCORING_SECRET_KEY', scoringModel: 'SCORING_MODEL',
  socialProviderUrl: 'SOCIAL_PROVIDER_URL', appleUserInfoUrl: 'APPLE_USERINFO_URL', battleAccessKey: 'BATTLE_ACCESS_KEY',
};

/**
 * @param {NodeJS.ProcessEnv} env
 * @returns {ServerConfig}
 */
export function readConfig(env = process.env) {
  const port = Number(env.PORT ?? 1337);
  const host = env.HOST ?? '127.0.0.1';
  const texts = Object.fromEntries(Object.entries(TEXTS).map(([key, name]) => [key, env[name] ?? '']));
  return /** @type {ServerConfig} */ ({
    ...texts,
    host,
    port,
    publicUrl: (env.PUBLIC_URL ?? `http://${host}:${port}`).replace(/\/+$/, ''),
    // The game sends this id with every call (and builds the cloud's path from it).
    appId: env.APP_ID ?? 'GK_V2',
    // ./serve runs the network unless another provider is named.
    socialNetwork: env.SOCIAL_NETWORK === '1',
    socialClientId: env.SOCIAL_CLIENT_ID || 'tunevale',
    // A shared result's screenshot is a few hundred KB to a few MB: a player posts some hundreds of them before the quota.
    socialPhotoQuotaBytes: positiveWhole(env.SOCIAL_PHOTO_QUOTA_MB, 256, 'SOCIAL_PHOTO_QUOTA_MB') * 1024 * 1024,
    socialPhotosAnHour: positiveWhole(env.SOCIAL_PHOTOS_AN_HOUR, 30, 'SOCIAL_PHOTOS_AN_HOUR'),
    // A large body is held several times over while it is read and handled: 16 MB of them, some ten bodies near the cap,
    // keep a worker's memory where it is however many are sent at once. The game's usual calls are a few KB, and take none.
    cloudBodiesBytes: positiveWhole(env.CLOUD_BODIES_MB, 16, 'CLOUD_BODIES_MB') * 1024 * 1024,
    cloudBodyQueue: positiveWhole(env.CLOUD_BODY_QUEUE, 32, 'CLOUD_BODY_QUEUE'),
    contentGameKeys: (env.CONTENT_GAME_KEYS ?? '').split(',').map((key) => key.trim()).filter((key) => key.length > 0),
    // Three weeks: the game counts a season down from the milliseconds left in a 32-bit number, so a season of more than
    // 24 days would show the same 24 days 20 hours left until it had run down that far.
    battleSeasonSeconds: Number(env.BATTLE_SEASON_SECONDS ?? 21 * 86400),
    battleRewards: env.BATTLE_REWARDS ? rewardTiers(JSON.parse(env.BATTLE_REWARDS)) : DEFAULT_REWARDS,
    battlePoints: (env.BATTLE_POINTS ?? '100,50,30,10').split(',').map(Number),
    // Behind a proxy every player has its address: a cap of sockets by address counts the forwarded one, from it only.
    roomSocketsPerAddress: positiveWhole(env.ROOM_SOCKETS_PER_ADDRESS, 100, 'ROOM_SOCKETS_PER_ADDRESS'),
    // Each open connection holds a file of the process: one address may not take them all and shut everyone else out.
    connectionsPerAddress: positiveWhole(env.CONNECTIONS_PER_ADDRESS, 1000, 'CONNECTIONS_PER_ADDRESS'),
    // A room's password is a few digits: guessed as fast as the server answers, all of them take seconds. Limited, ten
    // wrong a quarter of an hour at most for a room take days.
    roomPasswordTriesPerUser: positiveWhole(env.ROOM_PASSWORD_TRIES_PER_USER, 5, 'ROOM_PASSWORD_TRIES_PER_USER'),
    roomPasswordTriesPerRoom: positiveWhole(env.ROOM_PASSWORD_TRIES_PER_ROOM, 10, 'ROOM_PASSWORD_TRIES_PER_ROOM'),
    roomPasswordTriesSeconds: positiveWhole(env.ROOM_PASSWORD_TRIES_SECONDS, 60, 'ROOM_PASSWORD_TRIES_SECONDS'),
    roomPasswordPauseSeconds: positiveWhole(env.ROOM_PASSWORD_PAUSE_SECONDS, 900, 'ROOM_PASSWORD_PAUSE_SECONDS'),
    trustedProxies: (env.TRUSTED_PROXIES ?? '').split(',').map((address) => address.trim()).filter((address) => address.length > 0),
    signInLimits: {
      addressFailures: positiveWhole(env.SIGNIN_ADDRESS_FAILURES, 20, 'SIGNIN_ADDRESS_FAILURES'),
      addressWindowSeconds: positiveWhole(env.SIGNIN_ADDRESS_WINDOW_SECONDS, 15 * 60, 'SIGNIN_ADDRESS_WINDOW_SECONDS'),
      freeFailures: positiveWhole(env.SIGNIN_FREE_FAILURES, 5, 'SIGNIN_FREE_FAILURES'),
      delaySeconds: positiveWhole(env.SIGNIN_DELAY_SECONDS, 60, 'SIGNIN_DELAY_SECONDS'),
      delayMaxSeconds: positiveWhole(env.SIGNIN_DELAY_MAX_SECONDS, 60 * 60, 'SIGNIN_DELAY_MAX_SECONDS'),
      signUpsAnHour: positiveWhole(env.SIGNUPS_AN_HOUR, 30, 'SIGNUPS_AN_HOUR'),
      // A hash takes 32 MiB and a thread of the four that Node.js shares among its files, DNS and hashes: two leave the
      // others their share, and some 20 hashes a second a process.
      hashesAtOnce: positiveWhole(env.PASSWORD_HASHES_AT_ONCE, 2, 'PASSWORD_HASHES_AT_ONCE'),
      hashQueue: positiveWhole(env.PASSWORD_HASH_QUEUE, 64, 'PASSWORD_HASH_QUEUE'),
    },
    // A play goes on, faster and faster, after its third crown; none has been seen to last ten runs through its song.
    scorePasses: Number(env.SCORE_PASSES ?? 10) || 10,
  });
}

/**
 * A setting that is a whole number of at least 1, or its default when unset.
 * @param {string | undefined} value
 * @param {number} fallback
 * @param {string} name
 */
function positiveWhole(value, fallback, name) {
  if (value === undefined || value.trim() === '') return fallback;
  const number = Number(value);
  if (!Number.isInteger(number) || number < 1) throw new Error(`${name} is not a whole number of at least 1: ${value}`);
  return number;
}

/**
 * The connections that the private cluster of ./serve takes, for its workers' and primary's pools as server/README.md counts them.
 * @param {number} workers
 */
export function databaseConnections(workers) {
  return Math.max(100, 30 * workers + 10);
}

/**
 * How many server processes ./serve starts on this machine: `WORKERS`, else half the processors, at most eight (one
 * with a single processor).
 * @param {NodeJS.ProcessEnv} env
 * @param {number} [processors]
 */
export function workerCount(env = process.env, processors = os.availableParallelism()) {
  const set = env.WORKERS?.trim();
  if (set) {
    const count = Number(set);
    if (!Number.isInteger(count) || count < 1 || count > 256) throw new Error(`WORKERS is not a number of processes: ${set}`);
    return count;
  }
  return Math.max(1, Math.min(8, Math.floor(processors / 2)));
}
