/**
 * Who a player of the rooms is: the record that a room shows of him is made from the server's own records of the
 * session's user (his linked social account and the profile that the cloud keeps for him), not from what his log-in
 * says. Of the log-in only what the player chooses in the game is taken, and only where his records allow it.
 * Also where a room socket comes from, for the cap of sockets by address.
 */
import crypto from 'node:crypto';
import { isIP } from 'node:net';
import { socialIdOf } from '../cloud/social.js';

/** The most crowns a song has, and the least score that keeps them: as the game counts its total. */
const MOST_CROWNS = 3;
const LOWEST_CROWN_SCORE = 500;
/** Songs of a stored profile that count towards its crowns. */
const MOST_SONGS = 10000;
const MAX_TEXT = 64;
const MAX_WHOLE = 2147483647;

/**
 * What a room shows of a user, read from the tables where the cloud keeps him, in one statement: a profile of a
 * megabyte is taken apart by the database, not by the process that pushes the rooms' boards.
 */
const STORED_PLAYER = {
  name: 'rooms-stored-player',
  text: `SELECT u."authData", d ->> 'facebook_name' AS "name", d ->> 'guest_name' AS "guestName", d -> 'level' AS "level", d -> 'online_win' AS "win",
      d -> 'online_lose' AS "lose", d ->> 'device_id' AS "device", d ->> 'country' AS "country",
      d #> '{sync_local_data,battleModeRanking,curRank}' AS "battleRank",
      d #>> '{sync_local_data,battleModeRanking,curAvatarType}' AS "avatar",
      d #>> '{sync_local_data,battleModeRanking,curAvatarFrameType}' AS "frame",
      CASE WHEN jsonb_typeof(d #> '{sync_local_data,battleModeRanking,allAvatar}') = 'array'
        THEN d #> '{sync_local_data,battleModeRanking,allAvatar}' ELSE '[]'::jsonb END AS "avatars",
      (SELECT coalesce(sum(CASE
          WHEN jsonb_typeof(song -> 'Value' -> 'crown') = 'number' AND jsonb_typeof(song -> 'Value' -> 'score') = 'number' THEN CASE
            WHEN (song -> 'Value' ->> 'score')::numeric >= ${LOWEST_CROWN_SCORE} AND (song -> 'Value' ->> 'crown')::numeric BETWEEN 1 AND ${MOST_CROWNS}
            THEN floor((song -> 'Value' ->> 'crown')::numeric) ELSE 0 END
          ELSE 0 END), 0)::int
        FROM (SELECT jsonb_array_elements(CASE WHEN jsonb_typeof(d -> 'song_data') = 'array' THEN d -> 'song_data' ELSE '[]'::jsonb END) AS song
          LIMIT ${MOST_SONGS}) songs) AS "crown"
    FROM "_User" u LEFT JOIN "Profile" p ON p."owner" = u."objectId"
      CROSS JOIN LATERAL (SELECT CASE WHEN p."data" IS NULL THEN '{}'::jsonb ELSE p."data"::jsonb END AS d) profile
    WHERE u."objectId" = $1`,
};

/**
 * @typedef {{ authData?: any, name?: string | null, guestName?: string | null, level?: unknown, win?: unknown, lose?: unknown, device?: string | null,
 *   country?: string | null, battleRank?: unknown, avatar?: string | null, frame?: string | null, avatars?: unknown, crown?: unknown }} StoredPlayer
 */

/**
 * The stored records of a user, or null when the database holds no such user.
 * @param {import('pg').Pool} pool
 * @param {string} userId
 * @returns {Promise<StoredPlayer | null>}
 */
export async function readStoredPlayer(pool, userId) {
  const result = await pool.query({ ...STORED_PLAYER, values: [userId] });
  return result.rows[0] ?? null;
}

/**
 * The player record that the rooms show, from the user's stored records; of the log-in `sent`, only the avatar that he
 * wears (one of those his profile owns) and, for a guest, the made-up id in the game's form, and his name until his profile keeps one.
 * @param {string} userId
 * @param {StoredPlayer | null} stored
 * @param {Record<string, any>} sent
 */
export function playerRecord(userId, stored, sent) {
  const social = socialIdOf(stored?.authData);
  const owned = Array.isArray(stored?.avatars) ? stored.avatars.filter((one) => typeof one === 'string') : [];
  const worn = plainId(stored?.avatar);
  // The avatar is the player's choice among those he owns; empty wears the social picture.
  const avatar = sent.avatarType === '' || sent.avatarType === undefined ? ''
    : (owned.includes(sent.avatarType) && plainId(sent.avatarType)) || worn;
  const [frame, subFrame] = String(stored?.frame ?? '').split(',', 2).map((part) => plainId(part));
  return {
    user_id: social || guestForm(sent.user_id) || `UserId_${numberOf(userId, 'id')}`,
    // A guest's name is drawn once by the game and kept with his profile; until the profile reaches the cloud, the one he sends.
    user_name: social ? text(stored?.name) : guestForm(stored?.guestName) || guestForm(sent.user_name) || `UserId_${numberOf(userId, 'name')}`,
    // The game shows every player as a VIP.
    is_vip: true,
    win: whole(stored?.win, 0),
    lose: whole(stored?.lose, 0),
    crown: whole(stored?.crown, 0),
    level: Math.max(1, whole(stored?.level, 1)),
    battleRank: whole(stored?.battleRank, 0),
    country: countryOf(stored?.country) || countryOf(sent.country),
    avatarType: avatar,
    avatarFrameType: frame ?? '',
    avatarFrameSubType: subFrame ?? '',
    device_id: text(stored?.device) || `device-${crypto.createHash('sha256').update(`device:${userId}`).digest('hex').slice(0, 32)}`,
  };
}

/**
 * A guest's made-up id or name as the game makes them ("UserId_" and a number), or empty.
 * @param {unknown} value
 */
function guestForm(value) {
  return typeof value === 'string' && /^UserId_\d{1,10}$/.test(value) ? value : '';
}

/**
 * A number of a user's own, for a guest whose log-in sent none in the game's form.
 * @param {string} userId
 * @param {string} what
 */
function numberOf(userId, what) {
  return crypto.createHash('sha256').update(`${what}:${userId}`).digest().readUInt32BE(0) & MAX_WHOLE;
}

/** @param {unknown} value */
function text(value) {
  return typeof value === 'string' ? value.slice(0, MAX_TEXT) : '';
}

/** @param {unknown} value @param {number} fallback */
function whole(value, fallback) {
  return typeof value === 'number' && Number.isFinite(value) ? Math.min(MAX_WHOLE, Math.max(0, Math.trunc(value))) : fallback;
}

/** An id that goes into a picture's address: letters, digits, `_`, `-` and `.`, no `..`. @param {unknown} value */
function plainId(value) {
  return typeof value === 'string' && /^[A-Za-z0-9_.-]{1,64}$/.test(value) && !value.includes('..') ? value : '';
}

/** @param {unknown} value */
function countryOf(value) {
  return typeof value === 'string' && /^[A-Za-z]{2,3}$/.test(value) ? value.toLowerCase() : '';
}

/**
 * The address that a room socket comes from: the peer's, or, when the peer is one of the trusted proxies, the last
 * address of X-Forwarded-For that is not one of them (each proxy adds the address it was reached from).
 * @param {import('node:http').IncomingMessage} req
 * @param {string[]} trusted  normalised addresses
 */
export function addressOf(req, trusted) {
  const peer = normalised(req.socket?.remoteAddress ?? '');
  if (!trusted.includes(peer)) return peer;
  const forwarded = req.headers['x-forwarded-for'];
  const hops = (Array.isArray(forwarded) ? forwarded.join(',') : forwarded ?? '').split(',').map((hop) => normalised(hop.trim()));
  for (let i = hops.length - 1; i >= 0; i--) {
    if (!isIP(hops[i])) return peer;
    if (!trusted.includes(hops[i])) return hops[i];
  }
  return peer;
}

/** An address as written in one form: an IPv4 address mapped into IPv6 is the IPv4 one. @param {string} address */
export function normalised(address) {
  const mapped = /^::ffff:(\d+\.\d+\.\d+\.\d+)$/i.exec(address);
  return (mapped ? mapped[1] : address).toLowerCase();
}
